/*
 * Adds a ParticleSystem to the object it is given, fills in the numbers of one look and returns
 * it, keeping no state of its own. PlayOnAwake is off in each look, so the caller has to hold on
 * to the returned system and start it when the effect is due. A second call on the same object
 * adds a second component.
 */
using Engine;
using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>The particle looks: merge bursts, the bigger burst of a last-level merge, chest opening and rock chips.</summary>
internal static class EffectsArt
{
    public static ParticleSystem MergeBurst(SceneObject o, bool maxLevel)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.BurstCount = maxLevel ? 90 : 56;
        // The cap is three times the burst, 168 for 56 and 270 for 90, so overlapping bursts have
        // room; change both together.
        p.MaxParticles = maxLevel ? 270 : 168;
        p.Lifetime = maxLevel ? 1.1f : 0.6f;
        p.StartSpeed = maxLevel ? 4.5f : 3f;
        p.SpeedSpread = 1.2f;
        p.StartSize = maxLevel ? 0.34f : 0.3f;
        p.EndSize = 0.02f;
        p.Gravity = -6f;
        p.Shape = ParticleShape.Hemisphere;
        p.StartColor = maxLevel ? Color.FromHex("#bff6ff") : Color.FromHex("#fff3b0");
        p.EndColor = (maxLevel ? Color.FromHex("#7d5cff") : Color.FromHex("#ff9f43")).WithAlpha(0f);
        return p;
    }

    public static ParticleSystem ChestOpening(SceneObject o)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.BurstCount = 48;
        // The cap equals the burst, which leaves room for one full opening at a time.
        p.MaxParticles = 48;
        p.Lifetime = 0.8f;
        p.StartSpeed = 3.2f;
        p.SpeedSpread = 1.5f;
        p.StartSize = 0.24f;
        p.EndSize = 0.04f;
        p.Gravity = -7f;
        p.Shape = ParticleShape.Cone;
        p.ConeAngle = 50f;
        p.StartColor = Color.FromHex("#ffe066");
        p.EndColor = Color.FromHex("#ff6b6b").WithAlpha(0f);
        return p;
    }

    public static ParticleSystem RockChips(SceneObject o)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.BurstCount = 14;
        // Eight full bursts of 14 make 112 and fit under this cap.
        p.MaxParticles = 120;
        p.Lifetime = 0.45f;
        p.StartSpeed = 1.6f;
        p.SpeedSpread = 0.7f;
        p.StartSize = 0.1f;
        p.EndSize = 0.02f;
        p.Gravity = -5f;
        p.Shape = ParticleShape.Hemisphere;
        p.StartColor = Color.FromHex("#d8c7a8");
        p.EndColor = Color.FromHex("#8b7355").WithAlpha(0f);
        return p;
    }
}
