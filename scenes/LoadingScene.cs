/*
 * Puts together the start-up scene from four roots: the bootstrap objects, a camera, the
 * initialization pipeline with its steps as children, and the screen that shows progress. The
 * pipeline component ties them together: Build makes it before calling BuildScreen, which hands
 * that one instance to both the text view and the bar. The GameContent from the constructor is
 * shared as well, going to the content step and lending the screen two pictures. Build itself runs
 * no step; it creates objects and fills their fields.
 */
using System.Numerics;
using DI;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes.Loading;
using Vintrel.Bootstrap;
using Vintrel.Bootstrap.UI;
using Vintrel.Wiring;

namespace Game.Scenes;

/// <summary>
/// The loading scene (build index 0): a start-up step that takes in the art and reads the design data,
/// one that loads the game scene, a progress bar, and a root container kept across the load to the game
/// scene. Every step costs a frame of its own before it runs, so there are no more steps than that.
/// </summary>
public sealed class LoadingScene(GameContent content) : SceneDefinition
{
    public const int Index = 0;

    public override string Name => "Loading";

    public override int BuildIndex => Index;

    public override void Build(Scene scene)
    {
        var bootstrap = SceneComposer.Root("Bootstrap");
        // The flag and the composition root below are children of this object, so they stay with
        // it when the next scene is loaded.
        bootstrap.AddComponent<RootDependencyContainer>()._dontDestroyOnLoad = true;
        SceneComposer.Child(bootstrap, "Loaded Flag", Vector3.Zero).AddComponent<BootstrapLoadedFlagContainer>();
        SceneComposer.Child(bootstrap, "Composition Root", Vector3.Zero).AddComponent<BootstrapCompositionRoot>();
        scene.Add(bootstrap);

        var camera = SceneComposer.Root("Loading Camera");
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#2b2d42");
        scene.Add(camera);

        var pipelineObject = SceneComposer.Root("Initialization");
        var pipeline = pipelineObject.AddComponent<InitializationPipeline>();
        // The content step is the first child and the scene loader the second. Keep that order:
        // the game's screens take their sprites from this same GameContent.
        SceneComposer.Child(pipelineObject, "Reading design data", Vector3.Zero).AddComponent<LoadContentStep>()._content = content;
        SceneComposer.Child(pipelineObject, "Loading the board", Vector3.Zero).AddComponent<SceneLoaderInitializationStep>()._sceneBuildIndex = GameScene.Index;
        scene.Add(pipelineObject);

        BuildScreen(scene, pipeline, content);
    }

    private static void BuildScreen(Scene scene, InitializationPipeline pipeline, GameContent content)
    {
        var screen = UiComposer.Screen("Loading Screen");
        var pill = SpriteFactory.RoundedPanel("Loading Pill", 64, 64, 31f, Color.White);
        UiComposer.Image(screen.AddChild("Background", AnchorPreset.Stretch), null, Color.FromHex("#3d3553"));
        // Added after the background and before the badge, so it lies between them. At 460 units
        // against the badge's 220 it shows 120 units past each side.
        var glow = screen.AddChild("Glow", AnchorPreset.Middle, new Vector2(0f, 110f), new Vector2(460f, 460f));
        UiComposer.Image(glow, content.Glow, Color.FromHex("#f2b632").WithAlpha(0.45f));
        var badge = screen.AddChild("Badge", AnchorPreset.Middle, new Vector2(0f, 120f), new Vector2(220f, 220f));
        UiComposer.Image(badge, content.LoadingEmblem, Color.White);

        var title = screen.AddChild("Title", AnchorPreset.Middle, new Vector2(0f, -20f), new Vector2(500f, 80f));
        UiComposer.Text(title, "Merge Quarry", 60, TextAnchor.MiddleCenter, Color.White, 3f);
        var tagline = screen.AddChild("Tagline", AnchorPreset.Middle, new Vector2(0f, -72f), new Vector2(500f, 40f));
        UiComposer.Text(tagline, "Tap. Merge. Dig deeper.", 24, TextAnchor.MiddleCenter, Color.FromHex("#d9d3ea"));

        var bar = screen.AddChild("Progress Bar", AnchorPreset.Bottom, new Vector2(0f, 170f), new Vector2(380f, 44f));
        UiComposer.Image(bar, pill, UiComposer.Ink.WithAlpha(0.85f), type: ImageType.Sliced);
        var fillImage = UiComposer.RoundedBar(bar, pill, Color.FromHex("#7ed957"), 6f);
        var progress = screen.AddChild("Progress", AnchorPreset.Bottom, new Vector2(0f, 112f), new Vector2(380f, 44f));
        var status = screen.AddChild("Status", AnchorPreset.Bottom, new Vector2(0f, 70f), new Vector2(380f, 30f));
        // The view and the bar follower sit on the screen's own object and read the same pipeline,
        // so the texts and the bar cannot follow different runs.
        var view = screen.SceneObject.AddComponent<InitializationProgressView>();
        view._pipeline = pipeline;
        view._progressText = UiComposer.Text(progress, "", 28, TextAnchor.MiddleCenter, Color.White, 2f);
        view._statusText = UiComposer.Text(status, "", 20, TextAnchor.MiddleCenter, Color.FromHex("#d9d3ea"));
        var follower = screen.SceneObject.AddComponent<ProgressBarFill>();
        follower._pipeline = pipeline;
        follower._fill = fillImage;
        scene.Add(screen.SceneObject);
    }
}
