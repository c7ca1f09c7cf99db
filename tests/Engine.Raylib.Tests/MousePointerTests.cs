using System.Numerics;
using Engine.Hosting;

namespace Engine.Raylib.Tests;

public class MousePointerTests
{
    [Fact]
    public void Window_coordinates_are_flipped_to_a_bottom_left_origin()
    {
        Assert.Equal(new Vector2(10, 950), MousePointer.ToScreen(new Vector2(10, 10), 960));
        Assert.Equal(new Vector2(0, 0), MousePointer.ToScreen(new Vector2(0, 960), 960));
    }

    [Fact]
    public void Press_move_release_reaches_pointer_zero()
    {
        using var host = new HeadlessHost(TempOptions());
        var mouse = new MousePointer(host);

        mouse.Update(new Vector2(100, 200), leftDown: true, 960);
        host.Step();
        var pressed = Input.GetPointer(0);
        Assert.True(pressed.IsPressed);
        Assert.True(pressed.WentDown);
        Assert.Equal(new Vector2(100, 760), pressed.Position);

        mouse.Update(new Vector2(140, 260), leftDown: true, 960);
        host.Step();
        Assert.True(Input.GetPointer(0).IsPressed);
        Assert.Equal(new Vector2(140, 700), Input.GetPointer(0).Position);

        mouse.Update(new Vector2(140, 260), leftDown: false, 960);
        host.Step();
        var released = Input.GetPointer(0);
        Assert.False(released.IsPressed);
        Assert.True(released.WentUp);
        Assert.Equal(new Vector2(140, 700), released.Position);
    }

    [Fact]
    public void A_still_mouse_queues_nothing()
    {
        using var host = new HeadlessHost(TempOptions());
        var mouse = new MousePointer(host);
        var router = new CountingRouter();
        Input.Router = router;

        mouse.Update(new Vector2(5, 5), leftDown: false, 960);
        mouse.Update(new Vector2(5, 5), leftDown: false, 960);
        host.Step();

        Assert.Equal(1, router.Count);
    }

    private static HostOptions TempOptions()
    {
        var root = Path.Combine(Path.GetTempPath(), "mq-raylib-tests", Guid.NewGuid().ToString("N"));
        return new HostOptions { DataDir = Path.Combine(root, "data"), ConfigDir = Path.Combine(root, "config"), StateDir = Path.Combine(root, "state") };
    }

    private sealed class CountingRouter : IPointerRouter
    {
        public int Count { get; private set; }

        public void Route(in PointerInput input) => Count++;
    }
}
