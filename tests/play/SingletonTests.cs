/*
 * Covers how a singleton base picks its instance: the first component wins, a later one destroys
 * its own object, and a destroyed one no longer counts. The small nested types stand in for real
 * components.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Play;

public sealed class SingletonTests : EngineTest
{
    sealed class Board : Singleton<Board>;

    sealed class Other : Behaviour;

    /// <summary>
    /// This is not an `Other`, so it cannot serve as the instance its own base promises.
    /// </summary>
    sealed class Mismatched : Singleton<Other>;

    [Fact]
    public void A_second_instance_destroys_its_own_object()
    {
        var first = Spawn<Board>("First");
        using var log = Log.Capture();

        var second = Spawn<Board>("Second");
        Frames(1);

        Assert.Same(first, Singleton<Board>.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Equal(["Trying to create second instance of Second - destroying second Object"], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_base_of_another_type_reports_it_and_takes_that_type_from_its_object()
    {
        var obj = new SceneObject("Holder");
        var other = obj.AddComponent<Other>();
        obj.AddComponent<Mismatched>();
        using var log = Log.Capture();

        Runtime.Add(obj);

        Assert.Equal(["Error type"], log.Messages(LogLevel.Error));
        Assert.Same(other, Singleton<Other>.Instance);
    }

    [Fact]
    public void A_destroyed_instance_is_no_instance()
    {
        var first = Spawn<Board>();
        SceneObject.Destroy(first.SceneObject);

        // No frame runs after the destroy, so the reference must already read as null.
        Assert.Null(Singleton<Board>.Instance);
        // Arguments are evaluated left to right, so the new board exists before `Instance` is
        // read.
        Assert.Same(Spawn<Board>(), Singleton<Board>.Instance);
    }
}
