/*
 * Checks how a command line becomes window settings and then host settings. WindowOptions.Parse
 * turns the argument array into an options value, leaving what was not given at null or false, or
 * throws WindowOptionsException. ToHostOptions then fills in a missing size and passes on the
 * folders and the seed. The refusal texts are compared whole, so rewording a message in the parser
 * means changing its row here as well.
 */
namespace Engine.Raylib.Tests;

public class WindowOptionsTests
{
    [Fact]
    public void No_arguments_leave_the_size_to_the_monitor_and_the_rest_at_the_defaults()
    {
        var options = WindowOptions.Parse([]);

        Assert.Null(options.Width);
        Assert.Null(options.Height);
        // The parsed sides stay null, so a caller can still tell "not given" from a chosen size;
        // only the host options put 540 by 960 in their place.
        Assert.Equal((540, 960), (options.ToHostOptions([]).ScreenWidth, options.ToHostOptions([]).ScreenHeight));
        Assert.False(options.Fullscreen);
        Assert.Null(options.DataDir);
        Assert.Null(options.ConfigDir);
        Assert.Null(options.Seed);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Frames);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Mixes both spellings, "--width 720" and "--height=1280". The seed "-7" shows that a
        // value may begin with one dash, while a word with two dashes is not taken as a value.
        var options = WindowOptions.Parse(
        [
            "--width", "720", "--height=1280", "--fullscreen", "--data-dir", "/tmp/d", "--config-dir=/tmp/c",
            "--seed", "-7", "--screenshot", "shot.png", "--frames", "90",
        ]);

        Assert.Equal(720, options.Width);
        Assert.Equal(1280, options.Height);
        Assert.True(options.Fullscreen);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal("/tmp/c", options.ConfigDir);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("shot.png", options.ScreenshotPath);
        Assert.Equal(90, options.Frames);
    }

    [Theory]
    [InlineData("--export-save", "my saves/a board.save")]
    [InlineData("--import-save", "~/a board.save")]
    public void A_save_to_copy_out_or_in_is_read_as_the_path_given(string option, string path)
    {
        // The path holds a space, and in one row a leading "~", and must come back letter for
        // letter: it is neither split nor expanded. The option after it must still be read.
        var options = WindowOptions.Parse([option, path, "--data-dir", "d"]);

        Assert.Equal(path, option == "--export-save" ? options.ExportSavePath : options.ImportSavePath);
        Assert.Null(option == "--export-save" ? options.ImportSavePath : options.ExportSavePath);
        Assert.Equal("d", options.DataDir);
    }

    [Fact]
    public void Host_options_carry_the_window_size_folders_and_seed()
    {
        // StateDir is set on a copy, not through an argument. 600 by 800 is not a 9 to 16 shape,
        // so it also shows that two given sides pass through unadjusted.
        var options = WindowOptions.Parse(["--width", "600", "--height", "800", "--data-dir", "d", "--config-dir", "c", "--seed", "3"]) with { StateDir = "s" };
        var host = options.ToHostOptions([]);

        Assert.Equal((600, 800), (host.ScreenWidth, host.ScreenHeight));
        Assert.Equal(("d", "c", "s", 3), (host.DataDir, host.ConfigDir, host.StateDir, host.Seed));
        // No argument asked for the log file; ToHostOptions turns it on by itself.
        Assert.True(host.LogToFile);
    }

    /// <summary>
    /// The rows cover unknown names, missing values, values out of range and options that clash. A
    /// missing path "needs a value" but an empty one "needs a path". --screenshot and --frames are
    /// refused unless both are given, and --export-save and --import-save are refused when both
    /// are.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--width" }, "--width needs a value")]
    [InlineData(new[] { "--width", "--fullscreen" }, "--width needs a value")]
    [InlineData(new[] { "--width", "wide" }, "--width must be a whole number from 1 to 16384, not 'wide'")]
    [InlineData(new[] { "--height", "0" }, "--height must be a whole number from 1 to 16384, not '0'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed must be a whole number, not '1.5'")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a path")]
    [InlineData(new[] { "--fullscreen=yes" }, "--fullscreen takes no value")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --frames N (the frames to run before the picture)")]
    [InlineData(new[] { "--frames", "10" }, "--frames needs --screenshot FILE")]
    [InlineData(new[] { "--screenshot", "shot.jpg", "--frames", "10" }, "--screenshot must name a .png file, not 'shot.jpg'")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "0" }, "--frames must be a whole number from 1 to 2147483647, not '0'")]
    [InlineData(new[] { "--export-save", "out.save", "--import-save=in.save" }, "--export-save and --import-save cannot be given together")]
    [InlineData(new[] { "--import-save" }, "--import-save needs a value")]
    public void Bad_options_are_refused_with_a_message_naming_the_option(string[] args, string message)
    {
        var e = Assert.Throws<WindowOptionsException>(() => WindowOptions.Parse(args));
        Assert.Equal(message, e.Message);
    }
}
