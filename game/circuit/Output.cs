using Kelvane.Platform;

namespace Kelvane;

/// <summary>A demultiplexer's outlet; its path is on its own object.</summary>
public class Output : Connector
{
    protected internal override void OnStart()
    {
        if (GetComponent<WaypointPath>() is { } own) SetPath(own);
    }
}
