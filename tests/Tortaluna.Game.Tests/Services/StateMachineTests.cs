/*
 * Checks the order in which a StateMachine calls its states' actions and tests its transitions.
 * TwoStates builds a machine whose enter, update and exit actions write to _calls, so a test can
 * compare the whole sequence after Update or SetCurrentState. The last test looks at numbering and
 * unknown names instead.
 */
using FSM;

namespace Tortaluna.Game.Tests.Services;

public class StateMachineTests
{
    private readonly List<string> _calls = new();

    private StateMachine TwoStates()
    {
        var m = new StateMachine();
        m.AddState("A", () => _calls.Add("enter A"), () => _calls.Add("update A"), () => _calls.Add("exit A"));
        m.AddState("B", () => _calls.Add("enter B"), () => _calls.Add("update B"), () => _calls.Add("exit B"));
        // Choosing the initial state does not enter it; "enter A" is logged only by the first
        // Update or a forced change.
        m.SetInitState("A");
        return m;
    }

    [Fact]
    public void One_tick_takes_only_the_first_passing_transition_and_the_new_state_waits_for_the_next_tick()
    {
        var m = TwoStates();
        var secondTested = false;
        m.AddTranslation("A2B", "A", "B", () => true);
        // The assignment also returns true, so this transition would pass if tested, and the flag
        // reveals whether it was.
        m.AddTranslation("A2A", "A", "A", () => secondTested = true);
        m.Update();
        Assert.Equal(new[] { "enter A", "update A", "exit A", "enter B" }, _calls);
        Assert.False(secondTested);
        Assert.Equal(m.GetStateID("B"), m.GetCurrentStateID());
    }

    [Fact]
    public void A_transition_without_a_condition_is_taken_at_the_first_tick_of_its_state()
    {
        var m = TwoStates();
        m.AddTranslation("A2B", "A", "B");
        // A condition that stays false keeps the machine in B, so the second tick only adds
        // "update B".
        m.AddTranslation("B2A", "B", "A", () => false);
        m.Update();
        m.Update();
        Assert.Equal(new[] { "enter A", "update A", "exit A", "enter B", "update B" }, _calls);
    }

    [Fact]
    public void Forcing_a_state_on_a_machine_that_never_ticked_enters_and_leaves_the_initial_state_first()
    {
        var m = TwoStates();
        m.AddTranslation("A2B", "A", "B", () => throw new InvalidOperationException("conditions are not tested"));
        // A is entered and left without an update, and the throwing condition proves that forcing
        // bypasses the transitions.
        m.SetCurrentState(m.GetStateID("B"));
        Assert.Equal(new[] { "enter A", "exit A", "enter B" }, _calls);
    }

    [Fact]
    public void States_and_transitions_are_numbered_in_the_order_added_and_an_unknown_name_throws()
    {
        var m = new StateMachine();
        Assert.Equal(0, m.AddState("Init"));
        Assert.Equal(1, m.AddState("Run"));
        // Transitions have their own count, starting at 0 again after two states.
        Assert.Equal(0, m.AddTranslation("Init2Run", "Init", "Run"));
        // Before the first tick no state is current, which -1 marks because 0 is a valid id.
        Assert.Equal(-1, m.GetCurrentStateID());
        Assert.Throws<KeyNotFoundException>(() => m.AddTranslation("Run2Stop", "Run", "Stop"));
    }
}
