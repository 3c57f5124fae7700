/*
 * Holds HandlerList to the behaviour of a C# event by running both through the same random script
 * and comparing their logs. ISubject gives the two one shape, and Run drives a subject from a
 * seed. Handlers draw from the same random sequence as the outer loop, so the first difference in
 * call order also shifts later draws and shows up in the log. Each run needs its own subject,
 * generator and handlers.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Tests.Core;

public class HandlerListTests
{
    private const int HandlerCount = 6;
    private const int MaxDepth = 3;

    /// <summary>What a handler list and an event are both asked to do.</summary>
    private interface ISubject
    {
        void Add(Action handler);

        void Remove(Action handler);

        void Invoke();
    }

    private sealed class EventSubject : ISubject
    {
        private event Action? Raised;

        public void Add(Action handler) => Raised += handler;

        public void Remove(Action handler) => Raised -= handler;

        public void Invoke() => Raised?.Invoke();
    }

    private sealed class ListSubject : ISubject
    {
        private readonly HandlerList _list = new();

        public void Add(Action handler) => _list.Add(handler);

        public void Remove(Action handler) => _list.Remove(handler);

        public void Invoke() => _list.Invoke();
    }

    /// <summary>
    /// Handlers that, when called, add and remove handlers (the same one more than once, or one that is not
    /// there), call the list again from inside the call, or throw; between calls handlers come and go. Every call
    /// and every change is logged, and a list must log exactly what an event does.
    /// </summary>
    private static List<string> Run(ISubject subject, ulong seed)
    {
        var random = new SeededRandom(seed);
        var log = new List<string>();
        // Counts the calls now nested; handlers log it and Act uses it to stop the recursion.
        var depth = 0;
        var handlers = new Action[HandlerCount];
        for (var k = 0; k < HandlerCount; k++)
        {
            // A for loop has one variable for all rounds, so without this copy each handler would
            // log the final value 6.
            var name = k;
            handlers[k] = () =>
            {
                log.Add($"{name} at {depth}");
                Act(random.Range(0, 20));
            };
        }

        void Act(int draw)
        {
            // Drawn before the switch, even where it goes unused, so each action takes one draw
            // and the sequence does not depend on the branch.
            var handler = random.Range(0, HandlerCount);
            switch (draw)
            {
                // A handler draws 0 to 19: 0 to 3 add, 4 to 7 remove, 8 to 10 call again, 11
                // throws and the rest do nothing. At the depth limit 8 to 10 do nothing either.
                // The outer loop draws only 0 to 7, so throws start inside a call.
                case < 4:
                    log.Add($"add {handler}");
                    subject.Add(handlers[handler]);
                    break;
                case < 8:
                    log.Add($"remove {handler}");
                    subject.Remove(handlers[handler]);
                    break;
                case < 11 when depth < MaxDepth:
                    Call();
                    break;
                case 11:
                    throw new InvalidOperationException($"thrown after {handler}");
            }
        }

        void Call()
        {
            depth++;
            try
            {
                subject.Invoke();
            }
            finally
            {
                // A thrown exception also passes here; otherwise the depth would stay raised for
                // later rounds and block nested calls.
                depth--;
            }
        }

        for (var round = 0; round < 300; round++)
        {
            try
            {
                if (random.Range(0, 3) == 0)
                    Call();
                else
                    Act(random.Range(0, 8));
            }
            catch (InvalidOperationException thrown)
            {
                // A throw unwinds the whole chain of nested calls and is caught only here. The
                // next round goes on with the same subject, which shows whether a list still works
                // after an aborted call.
                log.Add(thrown.Message);
            }
        }
        return log;
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    [InlineData(5UL)]
    [InlineData(6UL)]
    [InlineData(7UL)]
    [InlineData(8UL)]
    public void Calls_changes_from_inside_a_call_nested_calls_and_throws_go_exactly_as_an_event_s(ulong seed)
    {
        var byEvent = Run(new EventSubject(), seed);
        var byList = Run(new ListSubject(), seed);

        // Equal logs prove little if a seed never got deep or never threw, so both are required
        // first. With the limit at 3, a handler logging depth 3 ran inside two outer calls.
        Assert.Contains(byEvent, line => line.EndsWith(" at 3", StringComparison.Ordinal));
        Assert.Contains(byEvent, line => line.StartsWith("thrown", StringComparison.Ordinal));
        Assert.Equal(byEvent, byList);
    }
}
