namespace Kelvane.Platform;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Every active and enabled camera of a runtime, so finding the main one needs no search of the scene.</summary>
    sealed class Active : List<Camera>;

    Active? _among;

    /// <summary>Cameras draw in order of depth; the lowest-depth enabled camera is the main one.</summary>
    public float Depth { get; set; }
    public Color BackgroundColor { get; set; } = new(0.02f, 0.03f, 0.05f);
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;

    /// <summary>The camera the scene is seen through, or null.</summary>
    public static Camera? Main => MainOf(Runtime.Current);

    /// <summary>The camera the runtime's scene is seen through, or null.</summary>
    public static Camera? MainOf(Runtime runtime)
    {
        Camera? best = null;
        foreach (var c in runtime.Slot<Active>())
            if (best == null || c.Depth < best.Depth) best = c;
        return best;
    }

    protected internal override void OnEnable()
    {
        _among = World.Slot<Active>();
        _among.Add(this);
    }

    protected internal override void OnDisable()
    {
        _among?.Remove(this);
        _among = null;
    }
}
