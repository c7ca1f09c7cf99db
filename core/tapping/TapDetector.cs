using Core.Progression;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Core.Tapping;

/// <summary>The tap target: counts presses with the current pickaxe and shows how far the rock is broken; a press on a full board shakes it.</summary>
public sealed class TapDetector : Component, IPointerDownHandler
{
    [Authored] internal Image? _image;
    [Authored] internal TapAccumulationConfig? _accumulationConfig;
    [Authored] internal ParticleSystem? _tapParticles;
    [Authored] internal float _particleDelay = 0.03f;

    private PickaxeProgression _pickaxeProgression = null!;
    private TapAccumulator _tapAccumulator = null!;
    private TapAnimation _tapAnimation = null!;

    private Action? _playEffects;

    /// <summary>A tap was counted.</summary>
    public event Action? Tap;

    /// <summary>A tap was refused because the board has no free cell; the target shook.</summary>
    public event Action? TapRefused;

    public void Construct(TapAccumulator tapAccumulator, TapAnimation tapAnimation, PickaxeProgression pickaxeProgression)
    {
        _tapAccumulator = tapAccumulator;
        _tapAnimation = tapAnimation;
        _pickaxeProgression = pickaxeProgression;
    }

    protected override void Awake()
    {
        _playEffects = PlayEffects;
        UpdateSprite();
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    /// <summary>A tap on the target, from the pointer or the keyboard: counted unless the board is full, when the target shakes instead.</summary>
    public void Press()
    {
        if (!_tapAccumulator.TryAddTap())
        {
            // Nothing counts, but the player sees that the press arrived and why it did nothing.
            _tapAnimation.Shake();
            TapRefused?.Invoke();
            return;
        }
        UpdateSprite();
        Tap?.Invoke();
        Sequence.Create().AppendInterval(_particleDelay).AppendCallback(_playEffects!);
    }

    public void UpdateSprite() => _image!.Sprite = GetSpriteForTapCount(_tapAccumulator.AccumulatedTaps);

    /// <summary>The stage for a count: the tap rate times the stage count, rounded half to even, kept inside the stages.</summary>
    public Sprite GetSpriteForTapCount(int tapCount)
    {
        var sprites = _accumulationConfig!.DestroyStageSprites;
        return sprites[StageIndex(GetTapRate(tapCount), sprites.Count)];
    }

    public float GetTapRate(int tapCount) => tapCount / (float)_pickaxeProgression.TapsToDestroy;

    internal static int StageIndex(float tapRate, int stageCount)
    {
        var x = (int)MathF.Round(stageCount * Math.Clamp(tapRate, 0f, 1f), MidpointRounding.ToEven);
        return Math.Clamp(x, 0, stageCount - 1);
    }

    private void PlayEffects()
    {
        _tapParticles!.Play();
        _tapAnimation.Play();
    }
}
