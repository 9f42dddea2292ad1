/*
 * Turns a tween's linear progress into the fraction of the way it should have moved. Evaluate is
 * the single entry: it vets the kind, clamps progress, returns the two ends directly and otherwise
 * picks a formula, leaving the longer ones to private helpers that rely on progress lying strictly
 * between 0 and 1. The code holds no state, and back and elastic curves may return fractions
 * outside 0..1, which Tween.Advance passes on unclamped.
 */
namespace DressUp.Platform.Tweens;

/// <summary>The classic easing curves, mapping progress t in [0, 1] to an eased fraction.</summary>
public static class Ease
{
    private const double BackOvershoot = 1.70158;
    /// <summary>
    /// The in-out form halves each half's swing, so the larger factor keeps the dip near the 10% of
    /// the distance that InBack reaches.
    /// </summary>
    private const double BackOvershootInOut = BackOvershoot * 1.525;
    private const double ElasticStep = 2 * Math.PI / 3;
    private const double ElasticStepInOut = 2 * Math.PI / 4.5;

    /// <summary>
    /// Out-of-range t is clamped; NaN counts as the start so a bad duration cannot poison a position.
    /// The ends are exact for every curve, so a finished tween lands precisely on its target.
    /// </summary>
    public static float Evaluate(EaseKind kind, float t)
    {
        // Checked before the early return below, so an undefined kind throws even at t = 0 or 1.
        if (!Enum.IsDefined(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown easing curve.");
        }

        // Math.Clamp lets NaN through, hence the separate test.
        var x = float.IsNaN(t) ? 0.0 : Math.Clamp(t, 0f, 1f);
        // Some formulas miss their ends: InExpo would give 2^-10, about 0.001, at 0.
        if (x is 0 or 1)
        {
            return (float)x;
        }

        // Unset shares OutQuad, so a tween started without an ease slows towards its target: x =
        // 0.5 gives 0.75.
        return (float)(kind switch
        {
            EaseKind.Unset or EaseKind.OutQuad => 1 - (1 - x) * (1 - x),
            EaseKind.Linear => x,
            EaseKind.InSine => 1 - Math.Cos(x * Math.PI / 2),
            EaseKind.OutSine => Math.Sin(x * Math.PI / 2),
            EaseKind.InOutSine => -(Math.Cos(Math.PI * x) - 1) / 2,
            EaseKind.InQuad => x * x,
            EaseKind.InOutQuad => InOutPower(x, 2),
            EaseKind.InCubic => x * x * x,
            EaseKind.OutCubic => 1 - Math.Pow(1 - x, 3),
            EaseKind.InOutCubic => InOutPower(x, 3),
            EaseKind.InQuart => Math.Pow(x, 4),
            EaseKind.OutQuart => 1 - Math.Pow(1 - x, 4),
            EaseKind.InOutQuart => InOutPower(x, 4),
            EaseKind.InQuint => Math.Pow(x, 5),
            EaseKind.OutQuint => 1 - Math.Pow(1 - x, 5),
            EaseKind.InOutQuint => InOutPower(x, 5),
            EaseKind.InExpo => Math.Pow(2, 10 * x - 10),
            EaseKind.OutExpo => 1 - Math.Pow(2, -10 * x),
            EaseKind.InOutExpo => InOutExpo(x),
            EaseKind.InCirc => 1 - Math.Sqrt(1 - x * x),
            EaseKind.OutCirc => Math.Sqrt(1 - (x - 1) * (x - 1)),
            EaseKind.InOutCirc => InOutCirc(x),
            EaseKind.InElastic => InElastic(x),
            EaseKind.OutElastic => OutElastic(x),
            EaseKind.InOutElastic => InOutElastic(x),
            EaseKind.InBack => (BackOvershoot + 1) * x * x * x - BackOvershoot * x * x,
            EaseKind.OutBack => 1 + (BackOvershoot + 1) * Math.Pow(x - 1, 3) + BackOvershoot * Math.Pow(x - 1, 2),
            EaseKind.InOutBack => InOutBack(x),
            EaseKind.InBounce => 1 - OutBounce(1 - x),
            EaseKind.OutBounce => OutBounce(x),
            EaseKind.InOutBounce => x < 0.5 ? (1 - OutBounce(1 - 2 * x)) / 2 : (1 + OutBounce(2 * x - 1)) / 2,
            _ => throw new System.Diagnostics.UnreachableException(),
        });
    }

    /// <summary>
    /// Both branches give 0.5 at x = 0.5, so the halves join without a jump; with power 2, 0.25
    /// gives 0.125 and 0.75 gives 0.875.
    /// </summary>
    private static double InOutPower(double x, int power) =>
        x < 0.5
            ? Math.Pow(2, power - 1) * Math.Pow(x, power)
            : 1 - Math.Pow(-2 * x + 2, power) / 2;

    private static double InOutExpo(double x) =>
        x < 0.5
            ? Math.Pow(2, 20 * x - 10) / 2
            : (2 - Math.Pow(2, -20 * x + 10)) / 2;

    private static double InOutCirc(double x) =>
        x < 0.5
            ? (1 - Math.Sqrt(1 - 4 * x * x)) / 2
            : (Math.Sqrt(1 - Math.Pow(-2 * x + 2, 2)) + 1) / 2;

    private static double InElastic(double x) =>
        -Math.Pow(2, 10 * x - 10) * Math.Sin((x * 10 - 10.75) * ElasticStep);

    /// <summary>
    /// The sine repeats every 0.3 of progress while the power of two shrinks it; x = 0.15 gives
    /// about 1.35, well past the target.
    /// </summary>
    private static double OutElastic(double x) =>
        Math.Pow(2, -10 * x) * Math.Sin((x * 10 - 0.75) * ElasticStep) + 1;

    private static double InOutElastic(double x) =>
        x < 0.5
            ? -(Math.Pow(2, 20 * x - 10) * Math.Sin((20 * x - 11.125) * ElasticStepInOut)) / 2
            : Math.Pow(2, -20 * x + 10) * Math.Sin((20 * x - 11.125) * ElasticStepInOut) / 2 + 1;

    private static double InOutBack(double x) =>
        x < 0.5
            ? Math.Pow(2 * x, 2) * ((BackOvershootInOut + 1) * 2 * x - BackOvershootInOut) / 2
            : (Math.Pow(2 * x - 2, 2) * ((BackOvershootInOut + 1) * (x * 2 - 2) + BackOvershootInOut) + 2) / 2;

    /// <summary>
    /// Four parabolas that meet at 1, each a bounce off the target. Since n equals d squared, the
    /// offsets 0.75, 0.9375 and 0.984375 are exactly what brings each arc back to 1 at its edges;
    /// changing one constant alone breaks the joins. For x = 0.5 the second arc gives 0.765625.
    /// </summary>
    private static double OutBounce(double x)
    {
        const double n = 7.5625;
        const double d = 2.75;
        if (x < 1 / d)
        {
            return n * x * x;
        }

        if (x < 2 / d)
        {
            x -= 1.5 / d;
            return n * x * x + 0.75;
        }

        if (x < 2.5 / d)
        {
            x -= 2.25 / d;
            return n * x * x + 0.9375;
        }

        x -= 2.625 / d;
        return n * x * x + 0.984375;
    }
}
