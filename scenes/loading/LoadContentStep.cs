using System.Collections;
using Engine;
using Engine.Content;
using Vintrel.Bootstrap;

namespace Game.Scenes.Loading;

/// <summary>
/// Start-up step: registers the art, then reads and checks the design data that names it (or, when
/// the content was prepared, takes both in from the thread pool, where they were made while the window
/// opened). Bad data stops start-up: the message naming file, asset and field goes to the log and the
/// application quits, so the game never runs on it.
/// </summary>
public sealed class LoadContentStep : InitializationStepBase
{
    [Authored] internal GameContent? _content;

    public override IEnumerator Process()
    {
        try
        {
            _content!.LoadData();
        }
        catch (ContentException e)
        {
            Log.Error($"The design data cannot be used: {e.Message}", this);
            Application.Quit();
            throw;
        }
        yield break;
    }
}
