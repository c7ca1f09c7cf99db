using System.Numerics;
using Core.Grid;
using Engine;

namespace Core.Items;

/// <summary>Makes items of a given kind from one item template.</summary>
public class ItemFactory : Component
{
    [Authored] internal Template<Item>? _itemPrefab;

    /// <summary>Copies the template, gives it <paramref name="config"/> and attaches it to <paramref name="cell"/>.</summary>
    public Item CreateItemAtCell(ItemConfig config, Cell cell)
    {
        var copy = _itemPrefab!.Copy();
        copy.InitialiseWithConfig(config);
        cell.AttachItem(copy);
        return copy;
    }

    /// <summary>Copies the template at a world position with no rotation and gives it <paramref name="config"/>; no cell holds it.</summary>
    public Item CreateItemAtPosition(ItemConfig config, Vector3 position)
    {
        var copy = _itemPrefab!.Copy(position, Quaternion.Identity);
        copy.InitialiseWithConfig(config);
        return copy;
    }
}
