using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Soak;

/// <summary>
/// Makes up what a restless player does with the mouse, the keyboard and a gamepad, one frame at
/// a time, from a seeded generator: clicks, long presses and drags of the left button (most of
/// them on something a pointer can press, the rest anywhere), the right button held anywhere (a
/// hold), the keys in force for steering, holding and pausing, Space, Enter, Esc, Page Up and
/// Down, letters and the pad's buttons tapped or held,
/// the pad's stick leaned, spells of doing nothing while the game plays on, and now and then a
/// turn to another window. While a panel holds the focus it is busier than in play, where it
/// mostly steers.
/// </summary>
sealed class Monkey(Random random)
{
    /// <summary>
    /// What the monkey presses: the steering keys, the hold key and the pause key in force (Space
    /// is the space bar, which also holds while it is the hold key), Enter, Esc, the page keys, a
    /// letter or a digit (which does what the player gave it to, and answers the controls page), the
    /// pad's buttons and the right mouse button.
    /// </summary>
    enum Key { Up, Down, Left, Right, Space, Enter, Escape, PageUp, PageDown, PadA, PadB, PadStart, PadUp, PadDown, PadLeft, PadRight, PadLeftShoulder, PadRightShoulder, MouseRight, Pause, Letter }

    /// <summary>
    /// Keys by how often they are pressed while a panel is up and in play: steering and the
    /// focus's directions most; in play the keys that pause (Esc, B, Start) only now and then.
    /// </summary>
    static readonly (Key Key, int InPanel, int InPlay)[] KeyWeights =
    [
        (Key.Up, 6, 10), (Key.Down, 6, 10), (Key.Left, 6, 10), (Key.Right, 6, 10), (Key.Space, 5, 8), (Key.Enter, 4, 1), (Key.Escape, 2, 1),
        (Key.PageUp, 1, 1), (Key.PageDown, 1, 1), (Key.PadA, 2, 4), (Key.PadB, 1, 0), (Key.PadStart, 0, 0),
        (Key.PadUp, 1, 1), (Key.PadDown, 1, 1), (Key.PadLeft, 1, 1), (Key.PadRight, 1, 1), (Key.PadLeftShoulder, 1, 1), (Key.PadRightShoulder, 1, 1),
        (Key.MouseRight, 2, 6), (Key.Pause, 1, 1), (Key.Letter, 2, 1),
    ];

    const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>The name of the buttons that end the game (the main menu's, the UI sandbox's).</summary>
    const string QuitButton = "Quit";

    /// <summary>The game-over panel's button that plays the level's solution.</summary>
    const string WatchButton = "Watch";

    const string TryAgainButton = "Restart";
    const string GameOverPanel = "GameOverPanel";

    /// <summary>How often a stroke aimed where a quit button shows goes to it.</summary>
    const float QuitShare = 0.01f;

    static readonly int PanelWeights = KeyWeights.Sum(k => k.InPanel);
    static readonly int PlayWeights = KeyWeights.Sum(k => k.InPlay);

    readonly List<PointerTarget> _targets = [];
    readonly Dictionary<string, int> _presses = [];
    readonly int[] _held = new int[Enum.GetValues<Key>().Length];
    readonly bool[] _wasDown = new bool[Enum.GetValues<Key>().Length];
    Vector2 _mouse = new(640f, 360f);
    Stroke? _stroke;
    Vector2 _stick;
    int _stickFrames;
    int _idleFrames;
    int _awayFrames;
    int _letter;

    /// <summary>A press of the left button: where it goes down, where it comes up, and how many frames it takes.</summary>
    sealed class Stroke(Vector2 from, Vector2 to, int frames)
    {
        public Vector2 From { get; } = from;
        public Vector2 To { get; } = to;
        public int Frames { get; } = frames;
        public int Frame { get; set; }
        public Vector2 Position => Vector2.Lerp(From, To, Frames <= 1 ? 1f : MathF.Min(1f, Frame / (float)(Frames - 1)));
    }

    /// <summary>
    /// The devices for the coming frame. <paramref name="calm"/> (0 to 1) scales how often
    /// something new is started, so a solution being played is only now and then disturbed.
    /// </summary>
    public Devices Next(Runtime runtime, float calm = 1f)
    {
        var app = runtime.App;
        var screen = new Vector2(app.ScreenWidth, app.ScreenHeight);
        // Another window has the focus: nothing reaches the game, and nothing stays held.
        if (_awayFrames > 0 || Chance(1f / 6000f))
        {
            if (_awayFrames == 0) _awayFrames = random.Next(60, 600);
            _awayFrames--;
            LetGo();
            return new Devices { MousePosition = _mouse, WindowUnfocused = true };
        }
        var panel = UiEventSystem.Current?.FocusScope != null;
        if (_idleFrames > 0) _idleFrames--;
        else if (Chance(panel ? 0.0005f : 0.004f)) _idleFrames = random.Next(60, 600);
        var acting = _idleFrames == 0;

        var left = Pointer(runtime, screen, panel, acting ? calm : 0f);
        Keys(panel, acting ? calm : 0f);
        Lean(panel, acting ? calm : 0f);

        var keys = KeyBindings.Current;
        // A letter steers, holds or pauses if the player gave it to that.
        var letter = Held(Key.Letter) ? _letter : 0;
        var (steer, hold, pause) = keys.Read(code => code == letter);
        var devices = new Devices
        {
            MousePosition = _mouse,
            MouseLeft = left,
            MouseRight = Held(Key.MouseRight),
            Keys = Vector2.Clamp(steer + new Vector2((Held(Key.Right) ? 1f : 0f) - (Held(Key.Left) ? 1f : 0f), (Held(Key.Up) ? 1f : 0f) - (Held(Key.Down) ? 1f : 0f)), -Vector2.One, Vector2.One),
            Stick = _stick,
            Space = Held(Key.Space),
            Hold = hold || Held(Key.Space) && keys[KeyAction.Hold] == KeyNames.Space,
            Pause = pause || Held(Key.Pause),
            Enter = Held(Key.Enter),
            Escape = Held(Key.Escape),
            PageUp = Held(Key.PageUp),
            PageDown = Held(Key.PageDown),
            PadA = Held(Key.PadA),
            PadB = Held(Key.PadB),
            PadStart = Held(Key.PadStart),
            PadUp = Held(Key.PadUp),
            PadDown = Held(Key.PadDown),
            PadLeft = Held(Key.PadLeft),
            PadRight = Held(Key.PadRight),
            PadLeftShoulder = Held(Key.PadLeftShoulder),
            PadRightShoulder = Held(Key.PadRightShoulder),
        };
        var anyPress = _stroke is { Frame: 1 };
        for (var k = 0; k < _held.Length; k++)
        {
            var down = _held[k] > 0;
            var pressed = down && !_wasDown[k];
            anyPress |= pressed;
            if (pressed && devices.KeyPressed == 0) devices.KeyPressed = CodeOf((Key)k, keys);
            _wasDown[k] = down;
        }
        devices.AnyPress = anyPress;
        return devices;
    }

    /// <summary>Lets go of everything at once, as a player does when the game starts again.</summary>
    public void LetGo()
    {
        Array.Clear(_held);
        _stroke = null;
        _stick = Vector2.Zero;
        _stickFrames = 0;
    }

    /// <summary>Moves the stroke under way on, or starts one; true while the left button is down.</summary>
    bool Pointer(Runtime runtime, Vector2 screen, bool panel, float rate)
    {
        if (_stroke is { } stroke)
        {
            stroke.Frame++;
            _mouse = stroke.Position;
            if (stroke.Frame < stroke.Frames) return true;
            _stroke = null;
            return false;
        }
        if (!Chance((panel ? 0.06f : 0.008f) * rate)) return false;
        _stroke = NewStroke(runtime, screen, panel);
        _mouse = _stroke.From;
        _stroke.Frame = 1;
        return true;
    }

    Stroke NewStroke(Runtime runtime, Vector2 screen, bool panel)
    {
        PointerTargets.Find(runtime, _targets);
        var aimed = _targets.Count > 0 && Chance(0.8f);
        var target = aimed ? Aim(_targets, panel) : default;
        _targets.Clear();
        var from = aimed ? PointerTargets.PointIn(target.Area, random) : Anywhere(screen);
        // A press anywhere is as shy of a quit button as an aimed one.
        for (var tries = 0; !aimed && tries < 10 && OnQuit(from) && !Chance(QuitShare); tries++) from = Anywhere(screen);
        var drag = aimed ? target.Drags && Chance(0.8f) || Chance(0.1f) : Chance(0.3f);
        if (drag)
        {
            var to = Chance(0.5f) ? Anywhere(screen) : from + new Vector2(Signed() * 200f, Signed() * 200f);
            return new Stroke(from, to, random.Next(8, panel ? 40 : 300));
        }
        // A click, now and then a long press.
        return new Stroke(from, from, Chance(0.1f) ? random.Next(30, 150) : random.Next(2, 10));
    }

    /// <summary>
    /// In play mostly the stick or the hold button, which is what a hand goes for there. Else any
    /// target, the less often pressed before the likelier (so the monkey finds its way through
    /// the menus and presses everything), but seldom a quit button: players play on for a long
    /// while, and a leak within one run of the game shows only in a long one.
    /// </summary>
    PointerTarget Aim(IReadOnlyList<PointerTarget> targets, bool panel)
    {
        if (!panel && Chance(0.8f))
        {
            var stick = Chance(0.65f);
            foreach (var target in targets)
                if (stick ? target.Object.GetComponent<VirtualJoystick>() != null : target.Object.GetComponent<HoldButton>() != null) return target;
        }
        // A stuck player tries again, and offered the solution mostly takes it.
        var watch = targets.FirstOrDefault(t => t.Object.Name == WatchButton);
        if (watch.Object != null && Chance(0.5f)) return watch;
        var again = targets.FirstOrDefault(t => t.Object.Name == TryAgainButton && t.Object.HierarchyPath.Contains(GameOverPanel, StringComparison.Ordinal));
        if (again.Object != null && Chance(0.4f)) return again;
        var quit = targets.FirstOrDefault(t => t.Object.Name == QuitButton);
        if (quit.Object != null && Chance(QuitShare)) return quit;
        var others = targets.Where(t => t.Object.Name != QuitButton).ToList();
        if (others.Count == 0) return targets[random.Next(targets.Count)];
        // By path, so the same control in every scene that builds it (a level's pause panel's MENU) is one.
        var paths = others.Select(t => t.Object.HierarchyPath).ToArray();
        var weights = paths.Select(p => 1.0 / (1 + _presses.GetValueOrDefault(p))).ToArray();
        var pick = random.NextDouble() * weights.Sum();
        var chosen = 0;
        while (chosen < weights.Length - 1 && pick >= weights[chosen]) pick -= weights[chosen++];
        _presses[paths[chosen]] = _presses.GetValueOrDefault(paths[chosen]) + 1;
        return others[chosen];
    }

    static bool OnQuit(Vector2 point)
    {
        for (var o = UiEventSystem.Current?.Raycast(point); o != null; o = o.Parent)
            if (o.Name == QuitButton) return true;
        return false;
    }

    void Keys(bool panel, float rate)
    {
        for (var k = 0; k < _held.Length; k++)
            if (_held[k] > 0) _held[k]--;
        if (!Chance((panel ? 0.03f : 0.015f) * rate)) return;
        var key = PickKey(panel);
        // As with the pointer, a quit button with the focus is seldom pressed.
        if (key is Key.Enter or Key.Space or Key.PadA && UiEventSystem.Current?.Focused?.Name == QuitButton && !Chance(QuitShare)) return;
        if (key == Key.Letter) _letter = Letters[random.Next(Letters.Length)];
        var steering = key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Space or Key.PadA or Key.MouseRight;
        // A tap, or in play a hold long enough to roll the ball somewhere (or to repeat in a panel).
        _held[(int)key] = steering && !panel || Chance(0.1f) ? random.Next(20, 240) : random.Next(1, 8);
    }

    void Lean(bool panel, float rate)
    {
        if (_stickFrames > 0 && --_stickFrames > 0) return;
        _stick = Vector2.Zero;
        if (!Chance((panel ? 0.003f : 0.01f) * rate)) return;
        var stick = new Vector2(Signed(), Signed());
        _stick = stick.LengthSquared() > 1f ? Vector2.Normalize(stick) : stick;
        _stickFrames = random.Next(10, 300);
    }

    Key PickKey(bool panel)
    {
        var pick = random.Next(panel ? PanelWeights : PlayWeights);
        foreach (var (key, inPanel, inPlay) in KeyWeights)
        {
            var weight = panel ? inPanel : inPlay;
            if (pick < weight) return key;
            pick -= weight;
        }
        return KeyWeights[^1].Key;
    }

    /// <summary>The keyboard key a press of the monkey's is, for what waits for a key (0 for the pad's buttons and the mouse).</summary>
    int CodeOf(Key key, KeyBindings keys) => key switch
    {
        Key.Up => keys[KeyAction.SteerUp],
        Key.Down => keys[KeyAction.SteerDown],
        Key.Left => keys[KeyAction.SteerLeft],
        Key.Right => keys[KeyAction.SteerRight],
        Key.Pause => keys[KeyAction.Pause],
        Key.Space => KeyNames.Space,
        Key.Enter => KeyNames.Enter,
        Key.Escape => KeyNames.Escape,
        Key.PageUp => KeyNames.PageUp,
        Key.PageDown => KeyNames.PageDown,
        Key.Letter => _letter,
        _ => 0,
    };

    bool Held(Key key) => _held[(int)key] > 0;

    bool Chance(float p) => random.NextSingle() < p;

    float Signed() => random.NextSingle() * 2f - 1f;

    Vector2 Anywhere(Vector2 screen) => new(random.NextSingle() * screen.X, random.NextSingle() * screen.Y);
}
