/*
 * Calls methods of a Receiver through SendMessage and Invoke, which take the method's name as a
 * string. Make hands each test a game that has already run one step, so the receiver's start-up is
 * over before anything is checked. SendMessage acts during the call, while the tests step the game
 * to let an Invoke run.
 */
namespace Yorn.Engine.Tests.Core;

/// <summary>Calls by name (messages, delayed calls): what reaches the method, and that a call made again makes no garbage.</summary>
[Collection(Yorn.Engine.Tests.AllocationCountsCollection.Name)]
public class NamedCallTests
{
    sealed class Receiver : Component
    {
        public float Total;
        public int Pings;
        public string? Said;

        void Add(float amount) => Total += amount;
        void Ping() => Pings++;
        void Say(string text) => Said = text;
        void Fail() => throw new InvalidOperationException("broken receiver");
        /// <summary>
        /// Public, unlike the methods above, so only its ref parameter can be the reason that it is
        /// refused.
        /// </summary>
        public void Swap(ref int value) => value = -value;
    }

    static (TestGame Game, Receiver Receiver) Make()
    {
        var game = new TestGame();
        var receiver = new GameObject("Receiver").AddComponent<Receiver>();
        game.Step();
        return (game, receiver);
    }

    [Fact]
    public void A_message_reaches_a_private_method_with_its_argument_converted()
    {
        var (_, receiver) = Make();
        // The int 2 and the text "0.5" are both turned into the float that Add takes: 2 + 0.5 =
        // 2.5.
        receiver.SendMessage("Add", 2);
        receiver.SendMessage("Add", "0.5");
        receiver.SendMessage("Say", "hello");
        receiver.SendMessage("Ping");
        Assert.Equal(2.5f, receiver.Total);
        Assert.Equal("hello", receiver.Said);
        Assert.Equal(1, receiver.Pings);
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_caller_goes_on()
    {
        var (game, receiver) = Make();
        using var log = Log.Capture();
        receiver.SendMessage("Fail");
        receiver.Invoke("Fail", 0f);
        game.Step(2);
        // One error comes from the direct message and one from the delayed call; neither exception
        // reaches the test.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("broken receiver")));
    }

    [Fact]
    public void A_method_taking_a_reference_cannot_be_called_by_name()
    {
        var (game, receiver) = Make();
        using var log = Log.Capture();
        receiver.Invoke("Swap", 0f);
        game.Step();
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no method Swap"));
    }

    [Fact]
    public void Messages_and_delayed_calls_made_again_allocate_nothing()
    {
        var (game, receiver) = Make();
        // Boxed once here, since passing a plain 1f would box a new object in every round.
        object amount = 1f;
        void Round()
        {
            receiver.SendMessage("Add", amount);
            receiver.SendMessage("Ping");
            receiver.Invoke("Ping", 0f);
            game.Step();
        }
        Round(); // each name found once
        Round();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two warm-up rounds and 50 counted ones add 1 each, giving 52. Each round pings twice,
        // once directly and once delayed, giving 104.
        Assert.Equal(52f, receiver.Total);
        Assert.Equal(104, receiver.Pings);
    }
}
