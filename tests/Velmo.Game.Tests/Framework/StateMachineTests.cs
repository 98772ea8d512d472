/*
 * Checks the rules by which FSM moves between states and how ListStack treats empty and
 * out-of-range access. The state tests log the enter and exit callbacks, so the order of calls is
 * compared and not just the final state.
 */
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class StateMachineTests
{
    [Fact]
    public void AnyStateTransitionWinsAndOneTransitionIsTakenPerUpdate()
    {
        var fsm = new FSM();
        var a = fsm.AddNewState("A");
        var b = fsm.AddNewState("B");
        var c = fsm.AddNewState("C");
        var log = new List<string>();
        foreach (var s in new[] { a, b, c })
        {
            s.OnEnter = x => log.Add("enter " + x.name);
            s.OnExit = x => log.Add("exit " + x.name);
        }
        bool toC = true;
        a.AddTransition(new FSM.Transition(b, (_, _) => true));
        // The condition is passed AnyState itself as the state it leaves, not the current state A.
        fsm.AnyState.AddTransition(new FSM.Transition(c, (_, from) => toC && from == fsm.AnyState));
        fsm.Start(a, false);
        fsm.Update();
        Assert.True(fsm.IsCurrent(c));
        // One Update goes straight from A to C; B is never entered although A's own transition was
        // ready.
        Assert.Equal(["enter A", "exit A", "enter C"], log);

        toC = false;
        c.AddTransition(new FSM.Transition(a)); // condition never set: never taken
        fsm.Update();
        Assert.True(fsm.IsCurrent(c));
    }

    [Fact]
    public void StartWithOverrideSkipsTheExitOfTheCurrentState()
    {
        var fsm = new FSM();
        var a = fsm.AddNewState("A");
        var b = fsm.AddNewState("B");
        int exits = 0;
        a.OnExit = _ => exits++;
        fsm.Start(a, false);
        // The override flag replaces A without calling its OnExit; the same move without it,
        // below, counts one exit.
        fsm.Start(b, true);
        Assert.Equal(0, exits);
        fsm.Start(a, false);
        fsm.Start(b, false);
        Assert.Equal(1, exits);
        Assert.Throws<ArgumentException>(() => fsm.AddNewState("A"));
    }

    [Fact]
    public void ListStackEdgesYieldDefaultsAndChangeNothing()
    {
        var stack = new ListStack<string>();
        Assert.Null(stack.Pop());
        Assert.Null(stack.Peek());
        Assert.Equal(0, stack.Count);
        stack.Push("a");
        stack.Push("b");
        // With two items, index 2 is already out of range: Insert does not append and the value is
        // dropped.
        stack.Insert(stack.Count, "x");
        stack.RemoveAt(-1);
        Assert.Equal(["a", "b"], stack.m_theList);
        stack.Insert(0, "z");
        Assert.Equal("b", stack.Pop());
        Assert.Equal("a", stack.Peek());
        Assert.Equal("z", stack.ElementAt(0));
        Assert.Null(stack.ElementAt(5));
    }
}
