namespace Kelvane.Tests.Desktop;

/// <summary>A window test that types on the keyboard: skipped, with the reason, without a display or the X test extension.</summary>
public sealed class KeysFactAttribute : FactAttribute
{
    public KeysFactAttribute()
    {
        if (FakeKeyboard.Problem() is { } problem) Skip = $"Needs a display and the X test extension ({problem}); run the tests under xvfb-run.";
    }
}
