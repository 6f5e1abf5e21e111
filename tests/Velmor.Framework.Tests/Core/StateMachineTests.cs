/*
 * Checks the order of state callbacks and the failures of the state machine. Each Node writes its
 * name and the callback to a list shared with the test, so one list shows both the order and which
 * node was called.
 */
using Velmor.Framework.Fsm;

namespace Velmor.Framework.Tests.Core;

public class StateMachineTests
{
    private sealed class Node(string name, List<string> log) : IStateNode
    {
        public string Name => name;

        public void OnEnter() => log.Add(name + ".enter");

        public void OnUpdate() => log.Add(name + ".update");

        public void OnExit() => log.Add(name + ".exit");

        public void OnHandleMessage(object message) => log.Add(name + ".msg:" + message);
    }

    [Fact]
    public void Transition_exits_then_enters_before_returning()
    {
        var log = new List<string>();
        var fsm = new GameStateMachine();
        fsm.AddNode(new Node("A", log));
        fsm.AddNode(new Node("B", log));

        fsm.Run("A");
        fsm.Update();
        // Runs A's exit and B's enter inside the call, which is why "returned" comes after both in
        // the log.
        fsm.Transition("B");
        log.Add("returned");
        // Only the current node gets the message; A, now the previous node, logs nothing.
        fsm.HandleMessage("hi");

        Assert.Equal(["A.enter", "A.update", "A.exit", "B.enter", "returned", "B.msg:hi"], log);
        Assert.Equal("B", fsm.CurrentNodeName);
        Assert.Equal("A", fsm.PreviousNodeName);
    }

    [Fact]
    public void Unknown_nodes_and_duplicate_names_fail()
    {
        var fsm = new GameStateMachine();
        fsm.AddNode(new Node("A", []));
        // Names identify nodes, so a second node with the same name is rejected even though it is
        // a different object.
        Assert.Throws<InvalidOperationException>(() => fsm.AddNode(new Node("A", [])));
        Assert.Throws<InvalidOperationException>(() => fsm.Run("Missing"));
    }
}
