using Kelvane.Platform;

namespace Kelvane;

/// <summary>Hides its object (a button to the following scene) on the last scene of the build.</summary>
internal class HideIfNoNextLevel : Behaviour
{
    protected internal override void OnStart()
    {
        var scenes = World.Scenes;
        if (scenes.CurrentIndex + 1 >= scenes.SceneCount) SceneObject.SetActive(false);
    }
}
