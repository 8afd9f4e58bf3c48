using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class HandlerTests : EngineTest
{
    sealed class Receiver : Behaviour
    {
        public readonly List<string> Heard = [];
        public void OnPlay() => Heard.Add("play");
        void OnSecret() => Heard.Add("secret");
        public void OnLevel(int level) => Heard.Add($"level {level}");
    }

    sealed class Other : Behaviour
    {
        public int Plays;
        public void OnPlay() => Plays++;
    }

    [Fact]
    public void A_handler_runs_on_every_behaviour_that_has_it_public_or_not()
    {
        var obj = new SceneObject();
        var a = obj.AddComponent<Receiver>();
        var b = obj.AddComponent<Other>();
        Runtime.Add(obj);

        obj.InvokeHandler("OnPlay");
        obj.InvokeHandler("OnSecret");
        obj.InvokeHandler("OnLevel", 4);
        obj.InvokeHandler("OnPlay", "ignored argument");

        Assert.Equal(["play", "secret", "level 4", "play"], a.Heard);
        Assert.Equal(2, b.Plays);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_missing_handler_is_logged_only_when_a_receiver_is_required(bool required, int errors)
    {
        var obj = new SceneObject("lonely");
        obj.AddComponent<Other>();
        Runtime.Add(obj);
        using var log = Log.Capture();
        obj.InvokeHandler("Nowhere", required);
        Assert.Equal(errors, log.Messages(LogLevel.Error).Count());
    }
}
