/*
 * Checks how connectors, snap triggers and outputs find the waypoint path that belongs to them in
 * the object tree. Each test builds its tree by hand, adds the root to the runtime and runs one
 * frame before it reads a result, so the lookups must be finished by then. The helper attaches the
 * path to an object whose name the test chooses, because a connector searches by the name "path".
 */
using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Circuit;

public class PathNetworkTests : EngineTest
{
    static SceneObject PathObject(string name, SceneObject parent, params Vector3[] points)
    {
        var obj = new SceneObject(name, parent);
        WaypointPath.Create(obj, points);
        return obj;
    }

    /// <summary>
    /// The expected path lies three levels down beneath a switched-off object, while a shallower,
    /// active one comes later among the children. A breadth-first search, or one that skips
    /// inactive objects, would return the shallower path and fail here.
    /// </summary>
    [Fact]
    public void Fetch_takes_the_first_path_in_depth_first_pre_order_inactive_ones_included()
    {
        var root = new SceneObject("connector");
        var connector = root.AddComponent<Connector>();
        var first = new SceneObject("first", root);
        var deep = PathObject("path", new SceneObject("deeper", first), Vector3.Zero, Vector3.One);
        first.SetActive(false);
        PathObject("path", root, Vector3.Zero, Vector3.UnitX);
        Runtime.Add(root);
        Frames(1);

        Assert.Same(deep.GetComponent<WaypointPath>(), connector.GetPath());
    }

    [Fact]
    public void A_path_object_without_a_path_leaves_it_absent_and_no_path_object_leaves_it_alone()
    {
        var bare = new SceneObject("connector");
        var withEmpty = bare.AddComponent<Connector>();
        _ = new SceneObject("path", bare);
        Runtime.Add(bare);

        var lone = Spawn<Connector>("lone");
        var kept = PathObject("elsewhere", new SceneObject("holder"), Vector3.Zero, Vector3.One).GetComponent<WaypointPath>();
        // Nothing below this connector is named "path", so the frame must not replace the assigned
        // path with null.
        lone.SetPath(kept);
        Frames(1);

        Assert.Null(withEmpty.GetPath());
        Assert.Same(kept, lone.GetPath());
    }

    [Fact]
    public void A_snap_trigger_resolves_its_path_and_connector_and_reach_uses_the_configured_radius()
    {
        var root = new SceneObject("generator");
        // If reach followed the transform's scale, the radius 0.5 would become 5. With 0.5 inside
        // and 0.5001 outside, the test pins an unscaled radius whose limit itself counts as
        // reached.
        root.Transform.LocalScale = new Vector3(10, 10, 10);
        var connector = root.AddComponent<Connector>();
        var pathObject = PathObject("path", root, Vector3.Zero, new Vector3(0, 0, 1));
        var first = pathObject.Children[0];
        var trigger = first.AddComponent<SnapTrigger>();
        first.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        Runtime.Add(root);
        Frames(1);

        Assert.Same(connector, trigger.GetConnector());
        Assert.Same(pathObject.GetComponent<WaypointPath>(), trigger.GetWaypointPath());
        Assert.Equal(0.5f, trigger.GetRadius());
        Assert.True(trigger.IsWithinReach(new Vector3(0.5f, 0, 0)));
        Assert.False(trigger.IsWithinReach(new Vector3(0.5001f, 0, 0)));
        Assert.Same(connector, Connector.OfPath(pathObject.GetComponent<WaypointPath>()));
    }

    [Fact]
    public void An_output_takes_the_path_on_its_own_object()
    {
        var obj = PathObject("Output", new SceneObject("demux"), Vector3.Zero, Vector3.One);
        var output = obj.AddComponent<Output>();
        Runtime.Add(obj.Parent!);
        Frames(1);
        Assert.Same(obj.GetComponent<WaypointPath>(), output.GetPath());
    }
}
