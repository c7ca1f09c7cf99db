namespace Engine.Tweening;

/// <summary>The ease curves: progress 0..1 in, eased progress out (which may leave 0..1 for back and elastic).</summary>
public static class Eases
{
    /// <summary>The back eases' overshoot when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The ease every tween starts with.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private const float ElasticPeriod = 0.3f;
    private const float InOutElasticPeriod = 0.45f;

    /// <summary>
    /// The parameter an ease uses when none is given: the overshoot of the back eases, the amplitude
    /// of the elastic eases (at least 1), the number of flashes of <see cref="Ease.Flash"/>.
    /// </summary>
    public static float DefaultParameter(Ease ease) => ease switch
    {
        Ease.InBack or Ease.OutBack or Ease.InOutBack => DefaultOvershoot,
        _ => 1f,
    };

    /// <summary>
    /// Eased progress at <paramref name="t"/> (clamped to 0..1). Every ease answers exactly 0 at t = 0
    /// and exactly 1 at t = 1, except <see cref="Ease.Flash"/>, which is back at 0 at t = 1.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float parameter)
    {
        if (!(t > 0f))
            return 0f;
        if (t >= 1f)
            return ease == Ease.Flash ? 0f : 1f;
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return OutCubic(t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t);
            case Ease.InBack:
                return InBack(t, parameter);
            case Ease.OutBack:
                return 1f - InBack(1f - t, parameter);
            case Ease.InOutBack:
                // The in-out form stretches the overshoot so each half overshoots as far as the plain forms.
                return t < 0.5f
                    ? 0.5f * InBack(2f * t, parameter * 1.525f)
                    : 1f - 0.5f * InBack(2f - 2f * t, parameter * 1.525f);
            case Ease.InElastic:
                return InElastic(t, parameter, ElasticPeriod);
            case Ease.OutElastic:
                return 1f - InElastic(1f - t, parameter, ElasticPeriod);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? 0.5f * InElastic(2f * t, parameter, InOutElasticPeriod)
                    : 1f - 0.5f * InElastic(2f - 2f * t, parameter, InOutElasticPeriod);
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f + 0.5f * OutBounce(2f * t - 1f);
            case Ease.Flash:
                return Flash(t, parameter);
            default:
                return t;
        }
    }

    private static float Cube(float x) => x * x * x;

    private static float OutCubic(float t) => 1f - Cube(1f - t);

    private static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        float shift;
        if (amplitude < 1f)
        {
            amplitude = 1f;
            shift = period / 4f;
        }
        else
        {
            shift = period / (2f * MathF.PI) * MathF.Asin(1f / amplitude);
        }
        var u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * (2f * MathF.PI) / period));
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Each flash is a straight run to the end and back; whole flashes only, at least one.
    private static float Flash(float t, float flashes)
    {
        var count = MathF.Max(1f, MathF.Round(flashes));
        var phase = t * count;
        var within = phase - MathF.Floor(phase);
        return 1f - MathF.Abs(2f * within - 1f);
    }
}
