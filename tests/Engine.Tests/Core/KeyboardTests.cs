/*
 * Covers how input from the host reaches listeners on the static Keyboard and Screen. Keys given
 * to the host wait until the next Step delivers them through KeyPressed, while setting
 * Screen.FullScreen raises its event at once. Each test opens its own TestWorld before
 * subscribing.
 */
namespace Engine.Tests.Core;

/// <summary>Key presses and the full-screen state, as the hosts hand them to the game.</summary>
public sealed class KeyboardTests
{
    [Fact]
    public void Keys_pressed_between_frames_arrive_in_order_at_the_start_of_the_next_frame_and_once()
    {
        using var t = new TestWorld(_ => { });
        var heard = new List<Key>();
        Keyboard.KeyPressed += heard.Add;

        t.Host.PressKey(Key.Space);
        t.Host.PressKey(Key.Escape);
        t.Host.PressKey(Key.Space);
        Assert.Empty(heard);

        t.Host.Step();
        Assert.Equal([Key.Space, Key.Escape, Key.Space], heard);
        // The second frame must deliver nothing, which shows that the queue was emptied by the
        // first.
        t.Host.Step();
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_next_key_still_arrives()
    {
        using var t = new TestWorld(_ => { });
        var heard = new List<Key>();
        Keyboard.KeyPressed += key =>
        {
            if (key == Key.Escape)
                throw new InvalidOperationException("broken by Escape");
            heard.Add(key);
        };
        // Escape goes first, so its exception comes before Space is delivered. The failure is
        // confined to that one key and ends up in the error log instead of leaving Step.
        t.Host.PressKey(Key.Escape);
        t.Host.PressKey(Key.Space);
        t.Host.Step();
        Assert.Equal([Key.Space], heard);
        Assert.Contains(t.Logs.At(LogLevel.Error), e => e.Message == "broken by Escape");
    }

    [Fact]
    public void Full_screen_raises_its_event_only_on_a_change()
    {
        using var t = new TestWorld(_ => { });
        var changes = 0;
        Screen.FullScreenChanged += () => changes++;
        // Of the three assignments, only false to true and true to false are changes; the repeated
        // true raises nothing, which gives 2.
        Screen.FullScreen = true;
        Screen.FullScreen = true;
        Assert.True(Screen.FullScreen);
        Screen.FullScreen = false;
        Assert.Equal(2, changes);
    }
}
