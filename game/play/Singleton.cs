using Kelvane.Platform;

namespace Kelvane;

/// <summary>A base for behaviours of which only one may exist: a second one destroys its own object.</summary>
internal abstract class Singleton<T> : Behaviour where T : Behaviour
{
    static T? _instance;

    /// <summary>The one instance, or null when there is none alive.</summary>
    public static T? Instance => Instances.IsLive(_instance) ? _instance : null;

    protected internal override void OnCreate()
    {
        if (Instance != null)
        {
            Log.Info("Trying to create second instance of " + Name + " - destroying second Object", this);
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (this is not T) Log.Error("Error type", this);
        _instance = GetComponent<T>();
    }
}
