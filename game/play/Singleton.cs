using Kelvane.Platform;

namespace Kelvane;

/// <summary>A base for behaviours of which only one may exist: a second one destroys its own object.</summary>
internal abstract class Singleton<T> : Behaviour where T : Behaviour
{
    /// <summary>The one instance, or null when there is none alive.</summary>
    public static T? Instance => Instances.Live<T>(Runtime.Current);

    protected internal override void OnCreate()
    {
        if (Instances.Live<T>(World) != null)
        {
            Log.Info("Trying to create second instance of " + Name + " - destroying second Object", this);
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (this is not T) Log.Error("Error type", this);
        Instances.Remember(World, GetComponent<T>());
    }
}
