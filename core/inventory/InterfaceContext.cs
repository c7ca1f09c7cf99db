namespace Core.Inventory;

/// <summary>Which pair of background sprites an inventory cell shows; <see cref="Static"/> leaves the background as it is.</summary>
public enum InterfaceContext
{
    Chest = 0,
    Oven = 1,
    Static = 2,
}
