/*
 * Checks the life cycle of a GameScreen by reading the order of its notifications from a shared
 * journal. Build assembles a small canvas, lets the test alter the screen, and only then adds it
 * to the scene, because creation itself may close the screen and already fill the journal.
 * Listeners and, where RecordEvents is called, the screen's own events write to the same list, so
 * their relative order can be compared exactly. Tests then open, close or step frames, and usually
 * clear the journal between phases so that an assertion sees just the latest transition.
 */
using Engine;
using Engine.UI;
using Vintrel.UI.Screens;
using Vintrel.UI.Screens.Raycasts;

namespace Vintrel.Tests.UI;

public class GameScreenTests
{
    /// <summary>
    /// Shared by the listeners and the event handlers, so that one list shows how their calls
    /// interleave. It also holds what creation wrote, hence the Clear calls before later phases.
    /// </summary>
    private readonly List<string> _journal = [];
    private SceneObject _canvas = null!;
    private GameScreen _screen = null!;
    private RecordingListener _listener = null!;

    /// <summary>Canvas ─ Before, Screen (─ Content with a listener), After.</summary>
    private TestWorld Build(Action<GameScreen>? author = null, bool screenActive = true, bool canvasActive = true)
    {
        // The order inside the callback matters: author runs once the Content listener exists but
        // before scene.Add, so it can still change fields that creation reads, subscribe to events
        // or remove the listener. Both SetActive calls also come before scene.Add, so a screen
        // that starts inactive is not created until something activates it.
        return new TestWorld(scene =>
        {
            _canvas = SceneObject.CreateUI("Canvas");
            _canvas.AddComponent<Canvas>();
            Child(_canvas, "Before");
            var screenObject = Child(_canvas, "Screen");
            _screen = screenObject.AddComponent<GameScreen>();
            _listener = Listen(Child(screenObject, "Content"));
            Child(_canvas, "After");
            author?.Invoke(_screen);
            screenObject.SetActive(screenActive);
            _canvas.SetActive(canvasActive);
            scene.Add(_canvas);
        });
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = SceneObject.CreateUI(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    private RecordingListener Listen(SceneObject o)
    {
        var listener = o.AddComponent<RecordingListener>();
        listener.Journal = _journal;
        return listener;
    }

    /// <summary>
    /// Must be called from Build's author callback if the events raised during creation are to
    /// appear. Entries carry the sender's name, which keeps a nested screen's events apart from its
    /// parent's.
    /// </summary>
    private void RecordEvents(GameScreen screen)
    {
        screen.Opened += (sender, _) => _journal.Add($"{((GameScreen)sender!).Name}.Opened");
        screen.Closed += (sender, _) => _journal.Add($"{((GameScreen)sender!).Name}.Closed");
        screen.ClosedImmediately += (sender, _) => _journal.Add($"{((GameScreen)sender!).Name}.ClosedImmediately");
    }

    private SceneObject ScreenObject => _screen.SceneObject;

    /// <summary>
    /// Looks through inactive objects too, since a closed screen ends up deactivated. The result is
    /// null as long as no blocker has been made.
    /// </summary>
    private RaycastBlocker? Blocker => ScreenObject.GetComponentInChildren<RaycastBlocker>(includeInactive: true);

    private int SiblingIndex => ScreenObject.Transform.GetSiblingIndex();

    [Fact]
    public void Walks_through_the_state_table()
    {
        using var host = Build(RecordEvents);

        // Created with close-on-start: closed and inactive, the blocker blocking.
        Assert.Equal(["Content.OnClosed", "Screen.Closed", "Content.OnClosedImmediately", "Screen.ClosedImmediately"], _journal);
        Assert.False(_screen.IsOpened);
        Assert.False(ScreenObject.ActiveSelf);
        Assert.True(Blocker!.Active);

        _journal.Clear();
        _screen.Open();
        Assert.Equal(["Content.OnOpened", "Screen.Opened"], _journal);
        Assert.True(_screen.IsOpened);
        Assert.True(ScreenObject.ActiveSelf);
        Assert.False(Blocker!.Active);
        // Opening moves the screen behind its siblings in the child list, so it is drawn last:
        // with three children its index goes to 2. Closing does the reverse and moves it to 0.
        Assert.Equal(_canvas.Transform.ChildCount - 1, SiblingIndex);

        _journal.Clear();
        // Opening an open screen is a no-op, so neither the listener nor the event fires a second
        // time. The repeated Close further down is checked the same way.
        _screen.Open();
        Assert.Empty(_journal);

        // Set before Close so that the frames stepped later find a listener that still wants to be
        // waited for. Close raises its notifications and enables the blocker at once; only the
        // deactivation is put off.
        _listener.Awaited = true;
        _screen.Close();
        Assert.Equal(["Content.OnClosed", "Screen.Closed"], _journal);
        Assert.False(_screen.IsOpened);
        Assert.True(Blocker!.Active);
        Assert.Equal(0, SiblingIndex);

        _journal.Clear();
        _screen.Close();
        Assert.Empty(_journal);

        // Three frames pass with the listener awaited, so it counts three updates and the object
        // stays active. Once Awaited is false, the next frame still updates the listener, making
        // four, and then deactivates the screen.
        host.Host.Step(3);
        Assert.True(ScreenObject.ActiveSelf);
        Assert.Equal(3, _listener.Updates);
        _listener.Awaited = false;
        host.Host.Step();
        Assert.False(ScreenObject.ActiveSelf);
        Assert.Equal(4, _listener.Updates);
    }

    [Fact]
    public void A_screen_without_listeners_is_deactivated_at_the_first_frame_after_close()
    {
        // The author callback removes the one listener Build made, leaving nothing to wait for.
        // Even so Close does not deactivate the object itself; that is left to the next frame.
        using var host = Build(_ => _listener.Destroy());
        _screen.Open();
        host.Host.Step();
        _screen.Close();
        Assert.True(ScreenObject.ActiveSelf);
        host.Host.Step();
        Assert.False(ScreenObject.ActiveSelf);
    }

    [Fact]
    public void Without_close_on_start_a_screen_starts_open_quietly()
    {
        // The flag has to be set before creation reads it. The Content listener is attached and
        // would have written to the journal, so an empty journal proves that starting open
        // notifies nobody. No blocker has been made at this point either.
        using var host = Build(screen => screen._closeOnStart = false);
        Assert.True(_screen.IsOpened);
        Assert.True(ScreenObject.ActiveSelf);
        Assert.Empty(_journal);
        Assert.Null(Blocker);
    }

    [Fact]
    public void Without_raycast_blocking_no_blocker_object_is_ever_made()
    {
        // Goes through open, close and immediate close, so that none of these transitions makes a
        // blocker late. The child names are searched as well, which would reveal a blocker object
        // left without its component.
        using var host = Build(screen => screen._blockRaycastsWhenClosed = false);
        _screen.Open();
        _screen.Close();
        _screen.CloseImmediately();
        Assert.Null(Blocker);
        Assert.DoesNotContain(ScreenObject.Transform.Children, t => t.SceneObject.Name == "Raycast Blocker");
    }

    [Fact]
    public void The_blocker_is_a_transparent_image_over_the_whole_screen()
    {
        using var host = Build();
        var blocker = Blocker!;
        Assert.Equal("Raycast Blocker", blocker.SceneObject.Name);
        var image = blocker.GetComponent<Image>()!;
        Assert.Equal(new Color(0f, 0f, 0f, 0f), image.Color);
        // Anchors from zero to one with no offset and no size delta stretch the blocker over the
        // screen's rectangle. Being the last child puts it above the content, so it meets a
        // raycast first.
        var rect = blocker.SceneObject.RectTransform!;
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero), (rect.AnchoredPosition, rect.SizeDelta));
        Assert.Same(blocker.Transform, ScreenObject.Transform.GetChild(ScreenObject.Transform.ChildCount - 1));
        Assert.Equal(image.RaycastTarget, blocker.Active);
    }

    /// <summary>
    /// An open screen gets both halves, the close and then the immediate close. One that is already
    /// closing has had the first half, so it gets only the second. The awaited listener does not
    /// delay the deactivation here.
    /// </summary>
    [Fact]
    public void Close_immediately_on_an_open_screen_closes_first_and_on_a_closed_one_only_deactivates()
    {
        using var host = Build(RecordEvents);
        _screen.Open();
        _journal.Clear();
        _screen.CloseImmediately();
        Assert.Equal(["Content.OnClosed", "Screen.Closed", "Content.OnClosedImmediately", "Screen.ClosedImmediately"], _journal);
        Assert.False(ScreenObject.ActiveSelf);

        _screen.Open();
        _listener.Awaited = true;
        _screen.Close();
        _journal.Clear();
        _screen.CloseImmediately();
        Assert.Equal(["Content.OnClosedImmediately", "Screen.ClosedImmediately"], _journal);
        Assert.False(ScreenObject.ActiveSelf);
    }

    [Fact]
    public void Opening_a_never_activated_screen_closes_it_during_creation_and_then_opens_it()
    {
        // The inactive object is not created by scene.Add, so the journal is still empty. Open
        // activates it, which runs creation and its close on start, and the opening must come
        // after that or the screen would end up closed.
        using var host = Build(RecordEvents, screenActive: false);
        Assert.Empty(_journal);

        _screen.Open();
        Assert.Equal(
            ["Content.OnClosed", "Screen.Closed", "Content.OnClosedImmediately", "Screen.ClosedImmediately", "Content.OnOpened", "Screen.Opened"],
            _journal);
        Assert.True(_screen.IsOpened);
        Assert.True(ScreenObject.ActiveSelf);
        Assert.False(Blocker!.Active);
    }

    [Fact]
    public void Closing_a_never_created_screen_closes_it_and_creation_runs_only_the_immediate_half()
    {
        using var host = Build(RecordEvents, screenActive: false);
        // Closing works before creation and raises the normal close notifications. When Open later
        // activates the object, creation finds the screen already closed and adds just the
        // immediate half before the opening is announced.
        _screen.Close();
        Assert.Equal(["Content.OnClosed", "Screen.Closed"], _journal);

        _journal.Clear();
        _screen.Open();
        Assert.Equal(["Content.OnClosedImmediately", "Screen.ClosedImmediately", "Content.OnOpened", "Screen.Opened"], _journal);
    }

    [Fact]
    public void A_screen_opened_while_its_parent_is_inactive_stays_open_when_created()
    {
        using var host = Build(RecordEvents, canvasActive: false);
        // With the canvas inactive, Open marks the screen as opened but cannot trigger its
        // creation. Creation follows when the canvas is activated, and must then respect the open
        // state instead of applying close on start.
        _screen.Open();
        Assert.Equal(["Content.OnOpened", "Screen.Opened"], _journal);

        _journal.Clear();
        _canvas.SetActive(true);
        Assert.Empty(_journal);
        Assert.True(_screen.IsOpened);
        Assert.True(ScreenObject.ActiveInHierarchy);
        Assert.False(Blocker!.Active);
    }

    [Fact]
    public void A_nested_screen_follows_its_parent_and_notifies_its_own_listeners()
    {
        GameScreen nested = null!;
        RecordingListener deep = null!;
        using var host = Build(screen =>
        {
            var holder = Child(screen.SceneObject, "Holder");
            var nestedObject = Child(holder, "Nested");
            nested = nestedObject.AddComponent<GameScreen>();
            deep = Listen(Child(nestedObject, "Deep"));
            RecordEvents(screen);
            RecordEvents(nested);
        });
        // The parent's creation closed the nested screen before it was created; its own creation never ran.
        Assert.Equal(
            [
                "Content.OnClosed", "Deep.OnClosed", "Nested.Closed", "Screen.Closed",
                "Content.OnClosedImmediately", "Deep.OnClosedImmediately", "Nested.ClosedImmediately", "Screen.ClosedImmediately",
            ],
            _journal);

        _journal.Clear();
        // The nested object was deactivated by the parent's close, so activating the parent does
        // not create it. The parent's opening reaches it after Content, activates it, and so its
        // creation runs the immediate half before its own opening. Screen.Opened comes last, after
        // the listeners and the nested screen.
        _screen.Open();
        Assert.Equal(
            ["Content.OnOpened", "Deep.OnClosedImmediately", "Nested.ClosedImmediately", "Deep.OnOpened", "Nested.Opened", "Screen.Opened"],
            _journal);
        Assert.True(nested.IsOpened);

        _journal.Clear();
        deep.Awaited = true;
        _screen.Close();
        Assert.Equal(["Content.OnClosed", "Deep.OnClosed", "Nested.Closed", "Screen.Closed"], _journal);
        // One awaited listener deep in the nested screen holds both screens active. After it is
        // released they go down one frame apart: first the nested screen, then the parent that was
        // waiting for it.
        host.Host.Step(2);
        Assert.True(ScreenObject.ActiveSelf);
        Assert.True(nested.SceneObject.ActiveSelf);
        deep.Awaited = false;
        host.Host.Step();
        Assert.False(nested.SceneObject.ActiveSelf);
        host.Host.Step();
        Assert.False(ScreenObject.ActiveSelf);
    }

    [Fact]
    public void Listeners_include_inactive_children_and_disabled_components_and_a_nested_screen_takes_its_whole_object()
    {
        GameScreen nested = null!;
        // Covers three places where a listener could be missed or notified twice: on an inactive
        // child, as a disabled component, and on the very object that holds a nested screen.
        // Nested.OnClosed must appear exactly once.
        using var host = Build(screen =>
        {
            var hidden = Child(screen.SceneObject, "Hidden");
            Listen(hidden);
            hidden.SetActive(false);
            Listen(Child(screen.SceneObject, "Off")).Enabled = false;
            // The nested screen's object carries a listener ahead of the screen: only the nested screen notifies it.
            var nestedObject = Child(screen.SceneObject, "Nested");
            Listen(nestedObject);
            nested = nestedObject.AddComponent<GameScreen>();
            RecordEvents(screen);
            RecordEvents(nested);
        });
        _screen.Open();
        _journal.Clear();
        _screen.Close();
        Assert.Equal(
            ["Content.OnClosed", "Hidden.OnClosed", "Off.OnClosed", "Nested.OnClosed", "Nested.Closed", "Screen.Closed"],
            _journal);
    }

    [Fact]
    public void An_open_screen_behaviour_needs_its_screen()
    {
        // Calls the overload that takes a screen, not the protected one Ticker overrides. The
        // parameter name is checked, so an exception from some other argument would not pass.
        var ticker = new SceneObject("Loose").AddComponent<Ticker>();
        Assert.Equal("gameScreen", Assert.Throws<ArgumentNullException>(() => ticker.OnUpdate(null!, 0.1f)).ParamName);
    }

    [Fact]
    public void Listeners_added_after_the_first_notification_are_not_notified()
    {
        using var host = Build();
        // The close during creation was the first notification, so the screen's set of listeners
        // is already fixed when Late is added.
        var late = Listen(Child(ScreenObject, "Late"));
        _journal.Clear();
        _screen.Open();
        Assert.Equal(["Content.OnOpened"], _journal);
        Assert.Equal(0, late.Updates);
    }

    [Fact]
    public void Open_screen_behaviours_update_only_while_the_screen_is_open()
    {
        Ticker ticker = null!;
        using var host = Build(screen => ticker = Child(screen.SceneObject, "Ticker").AddComponent<Ticker>());
        // Keeps the object active after Close, so the last two frames really run on a closed
        // screen. Of four frames the ticker may count two, or 2/60 s at the default frame time.
        _listener.Awaited = true;
        _screen.Open();
        host.Host.Step(2);
        _screen.Close();
        host.Host.Step(2);
        Assert.Equal(2, ticker.Ticks);
        Assert.Equal(2f / 60f, ticker.Seconds, 5);
    }

    /// <summary>
    /// Counts calls and adds up their time, so a test can tell both how often the open-only update
    /// ran and which delta it received.
    /// </summary>
    private sealed class Ticker : OpenScreenBehaviour
    {
        public int Ticks { get; private set; }

        public float Seconds { get; private set; }

        protected override void OnUpdate(float deltaTime)
        {
            Ticks++;
            Seconds += deltaTime;
        }
    }
}
