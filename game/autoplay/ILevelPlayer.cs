namespace Kelvane;

/// <summary>Whoever plays a level in a check: driven once before every frame.</summary>
internal interface ILevelPlayer
{
    /// <summary>The file lines of the solution's steps that ended by running out of time rather than by what they waited for.</summary>
    IReadOnlyList<int> TimedOut { get; }

    void Drive(float deltaTime);
}
