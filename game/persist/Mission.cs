namespace Kelvane;

/// <summary>One level of the catalogue.</summary>
internal sealed class Mission
{
    public string _MissionSceneFile = "";
    /// <summary>Index within the schema, 0 to 17.</summary>
    public int _MissionNumber;
    /// <summary>True while the level cannot be played.</summary>
    public bool _Locked;
}
