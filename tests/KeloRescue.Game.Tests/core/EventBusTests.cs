/*
 * Exercises the named event bus without starting a match. Small listeners count their calls, so a
 * test can tell how many handlers ran after adding, removing, raising or clearing. The bus is
 * shared by the whole process, so the constructor resets that state before a test runs. The last
 * test covers the queue helper instead.
 */
using KeloRescue.Engine;
using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.core;

public class EventBusTests
{
    /// <summary>
    /// The counters belong to the instance, so the same method on two listeners makes two different
    /// handlers.
    /// </summary>
    private sealed class Listener
    {
        public int Calls;
        public float Last;
        public void OnEvent() => Calls++;
        public void OnValue(float v) { Calls++; Last = v; }
    }

    /// <summary>
    /// xUnit calls this before each test case. Without it, handlers added by an earlier test would
    /// still be on the bus.
    /// </summary>
    public EventBusTests() => ProcessState.ResetAll();

    [Fact]
    public void Bus_is_made_on_first_read_and_kept()
    {
        var first = EventManager.instatnce;
        Assert.Same(first, EventManager.instatnce);
    }

    [Fact]
    public void A_freshly_made_equal_handler_removes_one_of_two_adds()
    {
        var bus = EventManager.instatnce;
        var l = new Listener();
        bus.AddEvent("skill_On_release", l.OnEvent);
        bus.AddEvent("skill_On_release", l.OnEvent);
        bus.InvokEvent("skill_On_release");
        Assert.Equal(2, l.Calls);

        // Delegates are equal when target and method match, so a new Action finds the one added
        // earlier. Only one of the two entries goes: the count rises from 2 to 3, not to 4.
        bus.RemoveEvent("skill_On_release", new Action(l.OnEvent));
        bus.InvokEvent("skill_On_release");
        Assert.Equal(3, l.Calls);
    }

    [Fact]
    public void Removing_what_was_never_added_or_under_an_absent_name_changes_nothing()
    {
        var bus = EventManager.instatnce;
        var a = new Listener();
        var b = new Listener();
        bus.AddEvent<float>("Check_Player_health", a.OnValue);
        // This handler has the same method but another target, so it matches nothing and the first
        // listener stays.
        bus.RemoveEvent<float>("Check_Player_health", b.OnValue);
        bus.RemoveEvent<float>("absent", a.OnValue);
        bus.InvokEvent("update_Value_text");
        bus.InvokEvent("Check_Player_health", 75f);

        Assert.Equal(1, a.Calls);
        Assert.Equal(75f, a.Last);
        Assert.Equal(0, b.Calls);
    }

    [Fact]
    public void Handlers_run_in_order_and_a_failing_one_stops_the_rest_and_reaches_the_raiser()
    {
        var bus = EventManager.instatnce;
        var order = new List<int>();
        bus.AddEvent("e", () => order.Add(1));
        bus.AddEvent("e", () => throw new InvalidOperationException("handler failed"));
        bus.AddEvent("e", () => order.Add(3));

        // The exception passes through to the raiser, and the third handler is never reached, so
        // the list holds only 1.
        Assert.Throws<InvalidOperationException>(() => bus.InvokEvent("e"));
        Assert.Equal(new[] { 1 }, order);
    }

    [Fact]
    public void Using_a_name_with_another_arity_is_an_error_for_the_caller()
    {
        var bus = EventManager.instatnce;
        bus.AddEvent<float>("Check_Player_health", _ => { });
        // A name is tied to the handler type it was first added with, so callers must keep one
        // signature per name.
        Assert.Throws<InvalidCastException>(() => bus.AddEvent("Check_Player_health", () => { }));
        Assert.Throws<InvalidCastException>(() => bus.InvokEvent("Check_Player_health"));
    }

    [Fact]
    public void Clear_forgets_listeners_and_the_entry_stays_after_its_last_removal()
    {
        var bus = EventManager.instatnce;
        var l = new Listener();
        bus.AddEvent("skill_On_release", l.OnEvent);
        bus.RemoveEvent("skill_On_release", l.OnEvent);
        // The name stays in the dictionary with no handlers left, and raising it must still work.
        Assert.True(bus.EventDic.ContainsKey("skill_On_release"));
        bus.InvokEvent("skill_On_release");

        bus.AddEvent("skill_On_release", l.OnEvent);
        bus.ClearEvent();
        bus.InvokEvent("skill_On_release");
        Assert.Equal(0, l.Calls);
    }

    [Theory]
    [InlineData(new float[0], false, 0f, 0)]
    [InlineData(new[] { 4f }, true, 4f, 1)]
    [InlineData(new[] { 4f, 5f }, true, 4f, 2)]
    public void TryPeek_gives_the_front_or_the_default(float[] items, bool found, float front, int countAfter)
    {
        var q = new Queue<Vector3>(items.Select(x => new Vector3(x, 0, 0)));
        // Called by its class name because Queue has a TryPeek of its own, which would win over an
        // extension method. The count afterwards shows that the front item is not taken out.
        Assert.Equal(found, QueueExtensions.TryPeek(q, out var v));
        Assert.Equal(new Vector3(front, 0, 0), v);
        Assert.Equal(countAfter, q.Count);
    }
}
