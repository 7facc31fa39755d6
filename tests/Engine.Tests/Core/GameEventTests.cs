/*
 * Checks that events stop calling subscribers whose component has been destroyed, and that a
 * handler may remove itself while the event is being raised. A component's method is tied to its
 * component without naming an owner, while a lambda is tied when an owner is passed along with it.
 * Destruction waits for the end of a frame, so the tests run one frame between Destroy and the
 * next raise.
 */
using Lapwarden.Engine;

namespace Lapwarden.Engine.Tests.Core;

public class GameEventTests
{
    private sealed class Listener : Component
    {
        public int Calls;
        public void Handle() => Calls++;
        /// <summary>
        /// Adds the value instead of counting, so one total covers both events: 1 from the plain
        /// raise plus 5 makes 6.
        /// </summary>
        public void HandleValue(int v) => Calls += v;
    }

    [Fact]
    public void A_destroyed_subscriber_is_never_called_again()
    {
        var evt = new GameEvent();
        var valued = new GameEvent<int>();
        Listener? l = null;
        var host = TestScene.Boot(w => l = w.CreateObject("L").AddComponent<Listener>());
        evt.Subscribe(l!.Handle);
        valued.Subscribe(l.HandleValue);
        evt.Invoke();
        valued.Invoke(5);
        Assert.Equal(6, l.Calls);

        host.World.Destroy(l.SceneObject);
        host.Frames(1);
        evt.Invoke();
        valued.Invoke(5);
        Assert.Equal(6, l.Calls);
        // The dead handler has been dropped from the list, not just skipped.
        Assert.Equal(0, evt.SubscriberCount);
    }

    [Fact]
    public void A_lambda_belongs_to_the_owner_it_names()
    {
        var evt = new GameEvent();
        var calls = 0;
        Listener? l = null;
        var host = TestScene.Boot(w => l = w.CreateObject("L").AddComponent<Listener>());
        // This lambda captures a local and not the listener, so the owner has to be named. After
        // the destroy the ownerless one alone adds its 10; a total of 11 would mean this one still
        // ran.
        evt.Subscribe(() => calls++, l);
        evt.Subscribe(() => calls += 10);
        host.World.Destroy(l!.SceneObject);
        host.Frames(1);
        evt.Invoke();
        Assert.Equal(10, calls);
    }

    [Fact]
    public void Unsubscribing_during_a_raise_does_not_skip_the_others()
    {
        var evt = new GameEvent();
        var order = new List<string>();
        Action? first = null;
        // The variable is declared before the lambda so that the body can pass its own delegate to
        // Unsubscribe.
        first = () => { order.Add("first"); evt.Unsubscribe(first!); };
        evt.Subscribe(first);
        evt.Subscribe(() => order.Add("second"));
        evt.Invoke();
        evt.Invoke();
        // The first raise reaches both handlers although one leaves midway; the second raise finds
        // just the remaining one.
        Assert.Equal(new[] { "first", "second", "second" }, order);
    }
}

public class InterfaceEventOwnerTests
{
    private sealed class Listener : Component
    {
        public int Calls;
        public void Handle() => Calls++;
    }

    [Fact]
    public void A_button_does_not_call_a_listener_whose_object_was_destroyed()
    {
        Listener? l = null;
        Lapwarden.Engine.UI.UiButton? button = null;
        var host = TestScene.Boot(w =>
        {
            l = w.CreateObject("L").AddComponent<Listener>();
            button = w.CreateObject("B").AddComponent<Lapwarden.Engine.UI.UiButton>();
        });
        button!.OnClick.AddListener(l!.Handle);
        button.OnClick.Invoke();
        host.World.Destroy(l.SceneObject);
        host.Frames(1);
        button.OnClick.Invoke();
        Assert.Equal(1, l.Calls);
    }
}
