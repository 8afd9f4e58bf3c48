namespace Kelvane;

/// <summary>
/// The keyboard's keys by the numbers the window reports them with (a printable key is its
/// character's code, capitals for letters; the others from 256 on), and the names the game shows
/// and keeps them under. Only these keys can be given to an action.
/// </summary>
internal static class KeyNames
{
    public const int Space = 32;
    public const int Escape = 256;
    public const int Enter = 257;
    public const int Tab = 258;
    public const int Backspace = 259;
    public const int Right = 262;
    public const int Left = 263;
    public const int Down = 264;
    public const int Up = 265;
    public const int PageUp = 266;
    public const int PageDown = 267;
    public const int A = 'A';
    public const int D = 'D';
    public const int P = 'P';
    public const int S = 'S';
    public const int W = 'W';

    static readonly Dictionary<int, string> Names = Build();
    static readonly Dictionary<string, int> Codes = Names.ToDictionary(p => p.Value, p => p.Key, StringComparer.Ordinal);

    static Dictionary<int, string> Build()
    {
        var names = new Dictionary<int, string>
        {
            [Space] = "Space", [Tab] = "Tab", [Backspace] = "Backspace",
            [Right] = "Right", [Left] = "Left", [Down] = "Down", [Up] = "Up",
            [260] = "Insert", [261] = "Delete", [268] = "Home", [269] = "End",
            ['\''] = "'", [','] = ",", ['-'] = "-", ['.'] = ".", ['/'] = "/", [';'] = ";", ['='] = "=",
            ['['] = "[", ['\\'] = "\\", [']'] = "]", ['`'] = "`",
            [340] = "Left Shift", [341] = "Left Ctrl", [342] = "Left Alt",
            [344] = "Right Shift", [345] = "Right Ctrl", [346] = "Right Alt",
        };
        for (var c = 'A'; c <= 'Z'; c++) names[c] = c.ToString();
        for (var c = '0'; c <= '9'; c++) names[c] = c.ToString();
        for (var n = 0; n <= 9; n++) names[320 + n] = "Keypad " + n;
        return names;
    }

    /// <summary>Whether an action can have the key: Esc, Enter, the page and function keys stay the game's own.</summary>
    public static bool CanBind(int code) => Names.ContainsKey(code);

    /// <summary>The key's name ("W", "Space", "Left Shift"), or null for a key no action can have.</summary>
    public static string? NameOf(int code) => Names.GetValueOrDefault(code);

    /// <summary>The key of a name, or null for a name of no key an action can have.</summary>
    public static int? CodeOf(string name) => Codes.TryGetValue(name, out var code) ? code : null;
}
