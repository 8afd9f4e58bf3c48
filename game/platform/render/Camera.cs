namespace Kelvane.Platform;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Every active and enabled camera, so finding the main one needs no search of the scene.</summary>
    static readonly List<Camera> Active = [];

    /// <summary>Cameras draw in order of depth; the lowest-depth enabled camera is the main one.</summary>
    public float Depth { get; set; }
    public Color BackgroundColor { get; set; } = new(0.02f, 0.03f, 0.05f);
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;

    /// <summary>The camera the scene is seen through, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var runtime = Runtime.Current;
            Camera? best = null;
            foreach (var c in Active)
                if (c.SceneObject.World == runtime && (best == null || c.Depth < best.Depth)) best = c;
            return best;
        }
    }

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable() => Active.Remove(this);
}
