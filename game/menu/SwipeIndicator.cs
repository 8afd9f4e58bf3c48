using Kelvane.Platform;

/// <summary>Three page dots: the current page's lit, the others dimmed.</summary>
internal sealed class SwipeIndicator : Behaviour
{
    public SceneObject? _DotOff_01;
    public SceneObject? _DotOn_01;
    public SceneObject? _DotOff_02;
    public SceneObject? _DotOn_02;
    public SceneObject? _DotOff_03;
    public SceneObject? _DotOn_03;
    public UiCenterOnChild? _CenterOnChild;
    /// <summary>The last value given to <see cref="SwitchDot"/>.</summary>
    public int _SwitchVal;

    /// <summary>1 to 3 lights that page's dot, 0 dims all three; any other value is only kept.</summary>
    public void SwitchDot(int val)
    {
        _SwitchVal = val;
        if (val < 0 || val > 3) return;
        _DotOff_01?.SetActive(val != 1);
        _DotOff_02?.SetActive(val != 2);
        _DotOff_03?.SetActive(val != 3);
        _DotOn_01?.SetActive(val == 1);
        _DotOn_02?.SetActive(val == 2);
        _DotOn_03?.SetActive(val == 3);
    }

    /// <summary>For a scroll view that has just centred a page named "Item_0" to "Item_2".</summary>
    public void OnCenterCallback(SceneObject centeredObject)
    {
        switch (centeredObject.Name)
        {
            case "Item_0": SwitchDot(1); break;
            case "Item_1": SwitchDot(2); break;
            case "Item_2": SwitchDot(3); break;
        }
    }
}
