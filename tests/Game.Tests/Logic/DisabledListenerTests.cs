/*
 * Finds leftover event subscriptions by reflection. For each listed component the theory builds
 * the game or the loading screen, obtains the component, and takes the list of handlers bound to
 * it while enabled, after disabling and after enabling again. HandlersOf makes that list by
 * searching objects that could hold a delegate to the component: those it references, parts of its
 * engine world, and the statics of the assemblies in Ours. The dictionaries supply both the
 * theory's cases and the way to obtain each component, so a new listener is covered by adding an
 * entry.
 */
using System.Reflection;
using Core.CameraRig;
using Core.DataSave;
using Core.Economics;
using Core.Grid;
using Core.Items.Blocks;
using Core.Manipulation;
using Core.Progression;
using Core.Shop;
using Core.Tapping;
using Core.UI;
using Core.UI.Rewards;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Scenes;
using Game.Scenes.Loading;
using Game.Tests.Gameplay;
using Persistence;
using Plugins.Vintrel.UI.Utils;
using Vintrel.Bootstrap.UI;
using Vintrel.FSA.Components.Easy;

namespace Game.Tests.Logic;

/// <summary>
/// Every component that listens to something while it is enabled must stop when it is disabled: a
/// listener left behind keeps reacting while off and doubles up when it comes back.
/// </summary>
public sealed class DisabledListenerTests
{
    // The assemblies whose objects and statics can hold a listener.
    private static readonly Assembly[] Ours =
    [
        typeof(Component).Assembly,
        typeof(EasyFsa).Assembly,
        typeof(ModelSerializationLog).Assembly,
        typeof(MergingGrid).Assembly,
    ];

    /// <summary>
    /// The values are functions because the components exist only once the theory has built a game;
    /// they must not be called earlier.
    /// </summary>
    private static readonly Dictionary<string, Func<Component>> InTheGame = new()
    {
        [nameof(MergeableItemsManipulation)] = GameFixture.Find<MergeableItemsManipulation>,
        [nameof(MergingCellsHighlight)] = GameFixture.Find<MergingCellsHighlight>,
        [nameof(BlockManipulationInput)] = GameFixture.Find<BlockManipulationInput>,
        [nameof(MergeableBlocksDataManager)] = GameFixture.Find<MergeableBlocksDataManager>,
        [nameof(MergingGrid)] = GameFixture.Find<MergingGrid>,
        [nameof(LookAtPoint)] = GameFixture.Find<LookAtPoint>,
        [nameof(HudLayout)] = GameFixture.Find<HudLayout>,
        [nameof(TapHint)] = GameFixture.Find<TapHint>,
        [nameof(BoardFullNotice)] = GameFixture.Find<BoardFullNotice>,
        [nameof(CurrencyCounter)] = GameFixture.Find<CurrencyCounter>,
        [nameof(IncomeIncrementIndicator)] = GameFixture.Find<IncomeIncrementIndicator>,
        [nameof(ExperienceIndicator)] = GameFixture.Find<ExperienceIndicator>,
        [nameof(LevelUpBanner)] = GameFixture.Find<LevelUpBanner>,
        [nameof(CurrentPickaxeView)] = GameFixture.Find<CurrentPickaxeView>,
        [nameof(PickaxeAnimation)] = GameFixture.Find<PickaxeAnimation>,
        [nameof(BlockIncome)] = GameFixture.Find<BlockIncome>,
        [nameof(BlockLevelBadge)] = GameFixture.Find<BlockLevelBadge>,
        [nameof(Canvas)] = GameFixture.Find<Canvas>,
        // The shop follows the balance while it is open.
        [nameof(BlockShopWindow)] = () =>
        {
            var shop = GameFixture.Find<BlockShopWindow>();
            shop.Open();
            return shop;
        },
        [nameof(NewBlockWindow)] = GameFixture.Find<NewBlockWindow>,
        [nameof(NewPickaxeWindow)] = GameFixture.Find<NewPickaxeWindow>,
        [nameof(NewSwordWindow)] = GameFixture.Find<NewSwordWindow>,
        // These live in the reward windows, which are hidden between rewards: they are built beside the board.
        [nameof(PickaxeStatsIndicator)] = () => Add<PickaxeStatsIndicator>(i =>
        {
            // The text and the progression must be in place before the indicator is enabled; Add
            // guarantees this by running the callback while the object is inactive.
            i._powerValueText = Add<Text>();
            i.Construct(GameFixture.Find<PickaxeProgression>());
        }),
        [nameof(SwordStatsIndicator)] = () => Add<SwordStatsIndicator>(i =>
        {
            i._powerValueText = Add<Text>();
            i.Construct(Add<SwordProgression>(p => p._swordLevelsConfig = new SwordLevelsConfig()));
        }),
        [nameof(EasyFsa)] = () => Add<EasyFsa>(),
        [nameof(EasyFsaBehaviourUpdater)] = () => Add<EasyFsaBehaviourUpdater>(),
        [nameof(OpenScreenButton)] = () => Add<OpenScreenButton>(),
        [nameof(CloseScreenButton)] = () => Add<CloseScreenButton>(),
        [nameof(ModelSerializationLog)] = () => Add<ModelSerializationLog>(l => l.SceneObject.AddComponent<BinaryModelSerializer>()),
        [nameof(ScrollRect)] = () => Add<ScrollRect>(r =>
        {
            // Without scrollbars to refer to, the search would have no scrollbar events to look
            // through.
            r.HorizontalScrollbar = Add<Scrollbar>();
            r.VerticalScrollbar = Add<Scrollbar>();
        }),
        [nameof(GridLayoutGroup)] = () => Add<GridLayoutGroup>(),
    };

    /// <summary>
    /// Kept apart because these are looked up in a world showing the loading scene, not in a
    /// running game.
    /// </summary>
    private static readonly Dictionary<string, Func<Component>> OnTheLoadingScreen = new()
    {
        [nameof(InitializationProgressView)] = () => World.FindObjectOfType<InitializationProgressView>()!,
        [nameof(ProgressBarFill)] = () => World.FindObjectOfType<ProgressBarFill>()!,
    };

    public static TheoryData<string> Listeners() => new([.. InTheGame.Keys, .. OnTheLoadingScreen.Keys]);

    [Theory]
    [MemberData(nameof(Listeners))]
    public void A_disabled_component_is_no_longer_called_by_what_it_listened_to(string listener)
    {
        // Exactly one of the two worlds is built: the game when the name is in InTheGame,
        // otherwise the loading screen. Both variables are disposed at the end, and using accepts
        // the null one.
        using var game = InTheGame.ContainsKey(listener) ? new GameFixture() : null;
        using var loading = game is null ? LoadingScreen() : null;
        // The block goes onto the board before the lookup, so that components belonging to a block
        // can be found.
        game?.PutBlock(0, 1);
        var component = (InTheGame.GetValueOrDefault(listener) ?? OnTheLoadingScreen[listener])();

        var enabled = HandlersOf(component);
        component.Enabled = false;
        var disabled = HandlersOf(component);
        component.Enabled = true;

        // Guards the test itself: if the search found nothing while the component was enabled, an
        // empty list after disabling would prove nothing.
        Assert.NotEmpty(enabled);
        Assert.Empty(disabled);
        // Equal lists mean each subscription came back once; a doubled one would appear as an
        // extra entry.
        Assert.Equal(enabled, HandlersOf(component));
    }

    private static TestWorld LoadingScreen()
    {
        var content = new GameContent(GameContent.DefaultFolder());
        var world = new TestWorld(new LoadingScene(content), new GameScene(content));
        world.Host.LoadScene(LoadingScene.Index);
        return world;
    }

    /// <summary>Adds a component on a new UI root of the active scene; it awakes and enables at once.</summary>
    private static T Add<T>(Action<T>? setUp = null) where T : Component, new()
    {
        // The order matters: the object is made inactive first, so adding the component does not
        // wake it before setUp has filled its fields. Only when it is in the scene is it
        // activated.
        var o = SceneObject.CreateUI(typeof(T).Name);
        o.SetActive(false);
        var c = o.AddComponent<T>();
        setUp?.Invoke(c);
        SceneManager.ActiveScene!.Add(o);
        o.SetActive(true);
        return c;
    }

    /// <summary>
    /// "Owner.Field → Method" for every delegate bound to <paramref name="component"/> that is held by
    /// an object it references, by a static of our assemblies, by an object such a static references, or by a
    /// part of the engine world the component lives in (the screen's resize event is one).
    /// </summary>
    private static List<string> HandlersOf(Component component)
    {
        var holders = new List<object>();
        // Looks one reference deep and stops before Component, leaving out the fields declared by
        // that base class. The component itself is no holder here, since its own events are not
        // something it listens to elsewhere.
        foreach (var field in InstanceFields(component.GetType(), typeof(Component)))
            if (field.GetValue(component) is { } value && value != component && !IsPlainValue(value))
                holders.Add(value);
        // The property is found by name and is not public, so renaming it makes GetProperty return
        // null and this line throw.
        var world = typeof(SceneObject).GetProperty("World", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(component.SceneObject)!;
        foreach (var field in InstanceFields(world.GetType(), typeof(object)))
            if (field.GetValue(world) is { } part && Ours.Contains(part.GetType().Assembly))
                holders.Add(part);
        var found = new List<string>();
        // Types with open generic parameters are skipped because their static fields have no value
        // that can be read.
        foreach (var type in Ours.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters))
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var value = field.GetValue(null);
                // A static delegate is checked on the spot; another static object from these
                // assemblies becomes a holder, and its instance fields are searched below.
                if (value is Delegate d)
                    found.AddRange(BoundTo(component, d, $"{type.Name}.{field.Name}"));
                else if (value is not null && value != component && Ours.Contains(value.GetType().Assembly))
                    holders.Add(value);
            }
        }
        // One object can be reached by several routes. Distinct keeps its handlers from being
        // listed more than once, which would look like a double subscription.
        foreach (var holder in holders.Distinct())
        {
            foreach (var field in InstanceFields(holder.GetType(), typeof(object)))
            {
                var value = field.GetValue(holder);
                if (value is Delegate d)
                    found.AddRange(BoundTo(component, d, $"{holder.GetType().Name}.{field.Name}"));
                else if (value is HandlerList list)
                    foreach (var h in HandlersIn(list))
                        found.AddRange(BoundTo(component, h, $"{holder.GetType().Name}.{field.Name}"));
            }
        }
        // Sorting makes the lists comparable whatever order the handlers were found in, so
        // subscribing again in another order is no difference.
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    // The event's handlers as the list holds them now, holes left out.
    private static IEnumerable<Delegate> HandlersIn(HandlerList list) =>
        InstanceFields(typeof(HandlerList), typeof(object))
            .Select(f => f.GetValue(list))
            .OfType<Delegate?[]>()
            .SelectMany(handlers => handlers.OfType<Delegate>());

    /// <summary>
    /// An event with several subscribers is one combined delegate; the invocation list splits it so
    /// that each target can be compared. Static handlers have a null target and drop out.
    /// </summary>
    private static IEnumerable<string> BoundTo(Component component, Delegate handlers, string holder) =>
        handlers.GetInvocationList().Where(h => h.Target == component).Select(h => $"{holder} → {h.Method.Name}");

    /// <summary>
    /// GetFields does not return the private fields of base classes, so the chain is walked type by
    /// type. DeclaredOnly keeps inherited fields from appearing twice, and stopAt itself is not
    /// read.
    /// </summary>
    private static IEnumerable<FieldInfo> InstanceFields(Type type, Type stopAt)
    {
        for (var t = type; t is not null && t != stopAt; t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return field;
    }

    /// <summary>
    /// Strings and value types are not searched as holders. Delegates are left out as well, because
    /// a delegate held by the component is its own event or callback.
    /// </summary>
    private static bool IsPlainValue(object value) => value is string or Delegate || value.GetType().IsValueType;
}
