/*
 * Puts one GameSounds component on the HUD object and fills it with clips looked up by name in the
 * content database, then connects it to what it works with: two components found under the HUD,
 * and the shop and crafting stations handed in. It has to run after the HUD is built, because the
 * lookups search only what is there at that moment.
 */
using Core.Craft;
using Core.Manipulation;
using Core.Shop;
using Core.Sound;
using Core.Tapping;
using Engine.Audio;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The game scene's sound: the listener that plays an effect for each event of play, and the music.</summary>
internal static class GameAudio
{
    public static void Build(RectTransform hud, GameContent content, BlockShopWindow shop, IEnumerable<Crafting> stations)
    {
        var db = content.Database;
        var sounds = hud.SceneObject.AddComponent<GameSounds>();
        sounds._tap = db.Get<SoundClip>("Tap Sound");
        sounds._chestDrop = db.Get<SoundClip>("Chest Drop Sound");
        sounds._chestOpen = db.Get<SoundClip>("Chest Open Sound");
        sounds._pickUp = db.Get<SoundClip>("Pick Up Sound");
        sounds._drop = db.Get<SoundClip>("Drop Sound");
        sounds._merge = db.Get<SoundClip>("Merge Sound");
        sounds._levelUp = db.Get<SoundClip>("Level Up Sound");
        sounds._purchase = db.Get<SoundClip>("Purchase Sound");
        sounds._craft = db.Get<SoundClip>("Craft Sound");
        sounds._windowOpen = db.Get<SoundClip>("Window Open Sound");
        sounds._windowClose = db.Get<SoundClip>("Window Close Sound");
        sounds._music = db.Get<SoundClip>("Quarry Music");
        // Inactive children are searched as well, so a detector under a hidden part of the HUD is
        // still found.
        sounds._tapDetector = hud.SceneObject.GetComponentInChildren<TapDetector>(includeInactive: true);
        sounds._boardManipulation = hud.SceneObject.GetComponentInChildren<MergeableItemsManipulation>(includeInactive: true);
        sounds._shop = shop;
        sounds._stations.AddRange(stations);
    }
}
