/*
 * Loads a preset from JSON through the content loader, applies it to a fresh particle system, and
 * compares the two by reflection, so that a field later added to the preset is tested without
 * editing this code.
 */
using System.Reflection;
using Engine.Content;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticlePresetTests
{
    [Fact]
    public void Applying_a_preset_sets_every_field_it_holds_on_the_system()
    {
        var db = new AssetDatabase();
        // The values should differ from the system's own defaults, because an equal one would hide
        // a missing copy.
        new ContentLoader(db, [typeof(ParticlePreset)]).Load([("effects.json", """
            [{ "type": "ParticlePreset", "name": "Sparks", "burstCount": 7, "maxParticles": 9, "lifetime": 0.3, "startSpeed": 4,
               "speedSpread": 0.5, "startSize": 0.6, "endSize": 0.1, "gravity": -2, "shape": "Cone", "coneAngle": 40,
               "shapeRadius": 0.25, "startColor": "#102030", "endColor": "#40506070" }]
            """)]);
        var preset = db.Get<ParticlePreset>("Sparks");
        var system = new SceneObject("Sparks").AddComponent<ParticleSystem>();

        preset.ApplyTo(system);

        // Each field of the preset is the system's property of the same name; a field left out of the copy shows here.
        foreach (var field in typeof(ParticlePreset).GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            // Drops the field name's first character and capitalises the next: _burstCount becomes
            // BurstCount.
            var property = typeof(ParticleSystem).GetProperty(char.ToUpperInvariant(field.Name[1]) + field.Name[2..])!;
            Assert.Equal(field.GetValue(preset), property.GetValue(system));
        }
    }
}
