/*
 * Checks how SceneObject.InvokeHandler finds and calls methods by name on the behaviours of an
 * object. Each test builds an object, attaches the private Receiver or Other behaviours, adds it
 * to the Runtime and then invokes a handler by its string name. Receiver writes down what reached
 * it, so the tests compare that list, and where a refusal matters they also count the errors
 * caught by Log.Capture.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

public class HandlerTests : EngineTest
{
    sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Holds one entry per call in call order, with the argument formatted in, so a test can
        /// tell both which handler ran and what it was given.
        /// </summary>
        public readonly List<string> Heard = [];
        public void OnPlay() => Heard.Add("play");
        /// <summary>
        /// Left private on purpose: the lookup has to find non-public methods too.
        /// </summary>
        void OnSecret() => Heard.Add("secret");
        public void OnLevel(int level) => Heard.Add($"level {level}");
        public void OnPage(SceneObject page) => Heard.Add($"page {page.Name}");
        public void OnAnything(object value) => Heard.Add($"anything {value}");
        public void OnThrow() => throw new InvalidOperationException("from the handler");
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
        // Other has neither OnSecret nor OnLevel, so these two calls also show that a behaviour
        // without the handler is passed over while its neighbour still receives it.
        obj.InvokeHandler("OnLevel", 4);
        // A surplus argument does not stop a handler without parameters, so this is the second
        // OnPlay for both behaviours: a hears "play" again and b.Plays reaches 2.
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
        // The bool is taken as the receiver requirement and not as an argument for the handler,
        // which is why the error count follows it.
        obj.InvokeHandler("Nowhere", required);
        Assert.Equal(errors, log.Messages(LogLevel.Error).Count());
    }

    /// <summary>
    /// Each row gives the handler name, the argument, the expected Heard list and the expected
    /// number of logged errors. A null formats as nothing, hence "anything " with a trailing space.
    /// </summary>
    public static TheoryData<string, object?, string[], int> Arguments => new()
    {
        // An argument given as an object reaches a handler that takes its type.
        { "OnLevel", 7, ["level 7"], 0 },
        { "OnPage", new SceneObject("Item_1"), ["page Item_1"], 0 },
        { "OnAnything", 2.5f, ["anything 2.5"], 0 },
        // One of another type, or none for a value, is refused in the log and calls nothing; none for an object is passed on.
        { "OnLevel", "seven", [], 1 },
        { "OnLevel", null, [], 1 },
        { "OnAnything", null, ["anything "], 0 },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void An_argument_reaches_the_handler_only_when_its_type_fits(string handler, object? argument, string[] heard, int errors)
    {
        var obj = new SceneObject("Receiver");
        var receiver = obj.AddComponent<Receiver>();
        Runtime.Add(obj);
        using var log = Log.Capture();

        obj.InvokeHandler(handler, argument);

        Assert.Equal(heard, receiver.Heard);
        Assert.Equal(errors, log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void A_handler_that_throws_throws_its_own_exception()
    {
        var obj = new SceneObject("Receiver");
        obj.AddComponent<Receiver>();
        Runtime.Add(obj);

        // Assert.Throws accepts the exact type only, so an exception wrapped by a reflection call
        // would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => obj.InvokeHandler("OnThrow"));
        Assert.Equal("from the handler", e.Message);
    }
}
