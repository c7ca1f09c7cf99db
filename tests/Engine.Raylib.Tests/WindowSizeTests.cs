/*
 * Checks the two ways a window size is chosen: WindowSize.Fit from the monitor's work area, and
 * WindowSize.Given from the sides the user named. Both aim at 9 wide to 16 high.
 */
namespace Engine.Raylib.Tests;

public class WindowSizeTests
{
    /// <summary>
    /// Nine tenths of the area bounds the window, rounded down: 1080 high gives 972, and 972 * 9 /
    /// 16 = 546.75 gives 546. The minimum of 160 by 240 wins even over an area 200 high.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 546, 972)]
    [InlineData(1366, 768, 388, 691)]
    [InlineData(1280, 720, 364, 648)]
    [InlineData(3840, 2160, 1093, 1944)]
    [InlineData(800, 480, 243, 432)]
    // A narrow portrait monitor: the width binds.
    [InlineData(500, 1200, 450, 800)]
    // Smaller than the smallest window: the window stays at its minimum.
    [InlineData(320, 200, 160, 240)]
    public void The_window_takes_the_portrait_shape_within_the_work_area(int areaWidth, int areaHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSize.Fit(areaWidth, areaHeight));
    }

    /// <summary>
    /// 720 wide gives 720 * 16 / 9 = 1280 high; 800 by 600 is kept although it is landscape.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 800, 600)]
    [InlineData(720, null, 720, 1280)]
    [InlineData(null, 480, 270, 480)]
    [InlineData(null, null, 540, 960)]
    public void A_given_side_is_kept_and_a_missing_one_follows_the_portrait_shape(int? width, int? height, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.Given(width, height));
    }
}
