namespace Kelvane.Tests.Menu;

/// <summary>The version as the build stamps it, split for --version and the menu's ABOUT panel.</summary>
public sealed class GameVersionTests
{
    [Theory]
    [InlineData("0.1.0+3296cb3f0a9d2e11", "0.1.0", "3296cb3")]
    [InlineData("1.2.0-beta.2+abc", "1.2.0-beta.2", "abc")]
    [InlineData("0.1.0", "0.1.0", null)]
    [InlineData("0.1.0+", "0.1.0", null)]
    [InlineData("+3296cb3f", "unknown", "3296cb3")]
    [InlineData("", "unknown", null)]
    [InlineData(null, "unknown", null)]
    public void The_stamp_splits_into_the_number_and_the_commit_s_short_name(string? informational, string number, string? commit)
    {
        Assert.Equal((number, commit), GameVersion.Parse(informational));
    }
}
