namespace Kelvane.Tests;

/// <summary>
/// Tests that start the desktop program: most open a real window on the one virtual display and
/// read its pixels or send it keys, and a window's frames must not wait for a crowd of other
/// programs. They run one at a time, beside the headless tests.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DesktopProgramCollection
{
    public const string Name = "Desktop program";
}

/// <summary>
/// Tests that change or measure the whole process: its environment (HOME, XDG_DATA_HOME), which
/// every other test and every program started would see, or its memory, which other tests' work
/// would sway. They run alone, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcessCollection
{
    public const string Name = "Whole process";
}
