using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The read-out in the top band: targets lit of all, bolts left (those still to come and on
/// their way to no lamp yet, never more than the player had) and the time of play, the same
/// time the success panel reports. It shows while the level is played (the time runs), so it
/// goes with the start card, the pause panel, the tutorial, the win's camera flight and the end.
/// Each number is shown a digit to a label and only when it changes; the row is then packed
/// tight again and its plate fitted round it, so a frame allocates nothing.
/// </summary>
internal class LevelHud : Behaviour
{
    public GameScript? game;

    /// <summary>What shows and hides, fitted round the row.</summary>
    public UiRect? plate;

    /// <summary>Room on either side of the row inside the plate.</summary>
    public float padding;

    public UiLabel[] litLabels = [];
    public UiLabel[] targetLabels = [];
    public UiLabel[] boltLabels = [];
    public UiLabel[] minuteLabels = [];
    public UiLabel[] secondLabels = [];

    /// <summary>Everything in the row, left to right; a digit label the number does not need is left out.</summary>
    public UiRect[] rowItems = [];

    UiLabel?[] _itemLabels = [];
    Behaviour[] _packed = [];
    (int Lit, int Targets, int Bolts, int Seconds) _shown = (-1, -1, -1, -1);

    /// <summary>The fewest usable bolts seen: a split makes two bolts of one, but not two of the player's.</summary>
    int _boltsLeft = int.MaxValue;

    protected internal override void OnStart()
    {
        _itemLabels = [.. rowItems.Select(item => item.GetComponent<UiLabel>())];
        _packed = new Behaviour[rowItems.Length];
    }

    protected internal override void OnUpdate()
    {
        if (game == null || plate == null) return;
        var playing = game.IsPlaying;
        if (plate.SceneObject.ActiveSelf != playing) plate.SceneObject.SetActive(playing);
        if (playing) Refresh(game);
    }

    void Refresh(GameScript level)
    {
        // The success panel's time is the whole seconds of play too.
        _boltsLeft = Math.Min(_boltsLeft, level.UsableBolts());
        (int Lit, int Targets, int Bolts, int Seconds) now = (level.LitTargets, level._Targets.Length, _boltsLeft, (int)level.PlayTime);
        if (now == _shown) return;
        _shown = now;
        DigitLabels.Show(litLabels, now.Lit);
        DigitLabels.Show(targetLabels, now.Targets);
        DigitLabels.Show(boltLabels, now.Bolts);
        DigitLabels.Show(minuteLabels, now.Seconds / 60);
        DigitLabels.Show(secondLabels, now.Seconds % 60, minimumDigits: 2);
        Pack();
    }

    void Pack()
    {
        var count = 0;
        for (var i = 0; i < rowItems.Length; i++)
            if (_itemLabels[i] is not { Enabled: false }) _packed[count++] = rowItems[i];
        var size = UiLayout.Row(UiAnchor.Center, 0f, Vector2.Zero, _packed.AsSpan(0, count));
        plate!.SizeDelta = plate.SizeDelta with { X = size.X + 2f * padding };
    }
}
