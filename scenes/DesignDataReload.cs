using Core.UI;
using Engine;
using Engine.Content;

namespace Game.Scenes;

/// <summary>What the reload key does: reads the design data again and says on screen what came of it.</summary>
public static class DesignDataReload
{
    /// <summary>Reloads <paramref name="content"/> and shows the result over the board; false when the data was refused.</summary>
    public static bool Run(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var notice = World.FindObjectOfType<DesignDataNotice>();
        try
        {
            var applied = content.Reload();
            Log.Info($"The design data was reloaded: {applied} assets applied.");
            notice?.Show($"Design data reloaded: {applied} assets applied to what is made from now on.", refused: false);
            return true;
        }
        catch (ContentException e)
        {
            Log.Warning($"The design data was not reloaded, the data in use stays: {e.Message}");
            notice?.Show($"Design data not reloaded:\n{e.Message}", refused: true);
            return false;
        }
    }
}
