using Kelvane.Platform;

namespace Kelvane;

/// <summary>A demultiplexer's outlet; its path is on its own object.</summary>
internal class Output : Connector
{
    protected internal override void OnStart()
    {
        if (GetComponent<WaypointPath>() is { } own) SetPath(own);
    }
}
