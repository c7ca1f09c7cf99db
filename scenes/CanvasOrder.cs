namespace Game.Scenes;

/// <summary>
/// The stacking of the game's canvases over the HUD (0), bottom to top, in one place so a new window
/// finds its level among the others. Levels shared are by windows that never show together.
/// </summary>
internal static class CanvasOrder
{
    /// <summary>The inventory, the shop, the workbench and the oven: one opens at a time.</summary>
    public const int Windows = 10;

    /// <summary>A recipe book, over the station that opened it.</summary>
    public const int RecipeBooks = 15;

    /// <summary>The item window, over the inventory that opened it.</summary>
    public const int ItemInfo = 20;

    /// <summary>The tutorial's panel and finger, which hide while a window is open.</summary>
    public const int Tutorial = 22;

    /// <summary>The welcome back window, shown at start and after a long pause.</summary>
    public const int WelcomeBack = 25;

    /// <summary>The reward pop-ups, which show over any window and let the pointer through.</summary>
    public const int Rewards = 26;

    /// <summary>The settings window, which Esc opens over anything else.</summary>
    public const int Settings = 28;

    /// <summary>The icon of a stack or block being carried, over everything it is carried across.</summary>
    public const int DragLayer = 30;
}
