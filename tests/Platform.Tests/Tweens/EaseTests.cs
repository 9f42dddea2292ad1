/*
 * Checks Ease.Evaluate, which maps a curve kind and a progress value to an eased value. Fixed
 * points pin the shape of each curve family, and rules that hold for whole groups (exact ends,
 * clamping, mirroring, symmetry) run over lists of kinds. AllKinds is taken from the enum, but
 * InOutPairs and SymmetricKinds are written by hand, so a new curve has to be added to those two
 * to get their checks.
 */
using DressUp.Platform.Tweens;
using Xunit;

namespace DressUp.Platform.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Decimal places compared, not a relative error. The curves return floats while the expected
    /// values are doubles, so exact equality would fail on rounding.
    /// </summary>
    private const int Precision = 5;

    /// <summary>
    /// Reads the enum at run time, so a newly declared kind, and Unset too, is held to the
    /// end-point and clamping rules without a change here.
    /// </summary>
    public static TheoryData<EaseKind> AllKinds()
    {
        var data = new TheoryData<EaseKind>();
        foreach (var kind in Enum.GetValues<EaseKind>())
        {
            data.Add(kind);
        }

        return data;
    }

    public static TheoryData<EaseKind, EaseKind> InOutPairs() => new()
    {
        { EaseKind.InSine, EaseKind.OutSine },
        { EaseKind.InQuad, EaseKind.OutQuad },
        { EaseKind.InCubic, EaseKind.OutCubic },
        { EaseKind.InQuart, EaseKind.OutQuart },
        { EaseKind.InQuint, EaseKind.OutQuint },
        { EaseKind.InExpo, EaseKind.OutExpo },
        { EaseKind.InCirc, EaseKind.OutCirc },
        { EaseKind.InElastic, EaseKind.OutElastic },
        { EaseKind.InBack, EaseKind.OutBack },
        { EaseKind.InBounce, EaseKind.OutBounce },
    };

    /// <summary>
    /// Linear belongs here although it has no halves: t + (1 - t) = 1. The plain In and Out kinds
    /// do not, as InQuad gives 0.25 at the middle.
    /// </summary>
    public static TheoryData<EaseKind> SymmetricKinds() => new()
    {
        EaseKind.Linear, EaseKind.InOutSine, EaseKind.InOutQuad, EaseKind.InOutCubic, EaseKind.InOutQuart,
        EaseKind.InOutQuint, EaseKind.InOutExpo, EaseKind.InOutCirc, EaseKind.InOutElastic,
        EaseKind.InOutBack, EaseKind.InOutBounce,
    };

    // Expected values worked out by hand from the closed forms, e.g. InBack(0.5) = 2.70158/8 - 1.70158/4.
    [Theory]
    [InlineData(EaseKind.Linear, 0.3f, 0.3)]
    [InlineData(EaseKind.InQuad, 0.5f, 0.25)]
    [InlineData(EaseKind.OutQuad, 0.5f, 0.75)]
    [InlineData(EaseKind.InOutQuad, 0.25f, 0.125)]
    [InlineData(EaseKind.InOutQuad, 0.75f, 0.875)]
    [InlineData(EaseKind.InCubic, 0.5f, 0.125)]
    [InlineData(EaseKind.OutCubic, 0.5f, 0.875)]
    [InlineData(EaseKind.InOutCubic, 0.25f, 0.0625)]
    [InlineData(EaseKind.InOutCubic, 0.75f, 0.9375)]
    [InlineData(EaseKind.InQuart, 0.5f, 0.0625)]
    [InlineData(EaseKind.OutQuart, 0.5f, 0.9375)]
    [InlineData(EaseKind.InOutQuart, 0.25f, 0.03125)]
    [InlineData(EaseKind.InQuint, 0.5f, 0.03125)]
    [InlineData(EaseKind.OutQuint, 0.5f, 0.96875)]
    [InlineData(EaseKind.InOutQuint, 0.25f, 0.015625)]
    [InlineData(EaseKind.InSine, 0.5f, 0.29289322)]
    [InlineData(EaseKind.OutSine, 0.5f, 0.70710678)]
    [InlineData(EaseKind.InOutSine, 0.25f, 0.14644661)]
    [InlineData(EaseKind.InExpo, 0.5f, 0.03125)]
    [InlineData(EaseKind.OutExpo, 0.5f, 0.96875)]
    [InlineData(EaseKind.InOutExpo, 0.25f, 0.015625)]
    [InlineData(EaseKind.InOutExpo, 0.75f, 0.984375)]
    [InlineData(EaseKind.InCirc, 0.5f, 0.13397460)]
    [InlineData(EaseKind.OutCirc, 0.5f, 0.86602540)]
    [InlineData(EaseKind.InOutCirc, 0.25f, 0.06698730)]
    [InlineData(EaseKind.InBack, 0.5f, -0.0876975)]
    [InlineData(EaseKind.OutBack, 0.5f, 1.0876975)]
    [InlineData(EaseKind.InOutBack, 0.25f, -0.09968184)]
    [InlineData(EaseKind.InElastic, 0.5f, -0.015625)]
    [InlineData(EaseKind.OutElastic, 0.5f, 1.015625)]
    [InlineData(EaseKind.InOutElastic, 0.25f, 0.01196944)]
    [InlineData(EaseKind.InOutElastic, 0.75f, 0.98803056)]
    [InlineData(EaseKind.OutBounce, 0.2f, 0.3025)]
    [InlineData(EaseKind.OutBounce, 0.5f, 0.765625)]
    [InlineData(EaseKind.OutBounce, 0.9f, 0.988125)]
    [InlineData(EaseKind.InBounce, 0.5f, 0.234375)]
    [InlineData(EaseKind.InOutBounce, 0.25f, 0.1171875)]
    public void Evaluates_known_points(EaseKind kind, float t, double expected) =>
        Assert.Equal(expected, Ease.Evaluate(kind, t), Precision);

    /// <summary>
    /// The ends are compared without tolerance. Formulas such as the exponential or elastic ones
    /// may only come close to 0 and 1, yet the result must be exact here.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Starts_at_zero_and_ends_at_one(EaseKind kind)
    {
        Assert.Equal(0f, Ease.Evaluate(kind, 0f));
        Assert.Equal(1f, Ease.Evaluate(kind, 1f));
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Clamps_progress_outside_the_unit_range(EaseKind kind)
    {
        // Out-of-range progress must give the end value itself, even for Back and Elastic curves
        // that overshoot inside the range. The infinities show that clamping happens before any
        // arithmetic that could turn them into NaN.
        Assert.Equal(Ease.Evaluate(kind, 0f), Ease.Evaluate(kind, -0.5f));
        Assert.Equal(Ease.Evaluate(kind, 1f), Ease.Evaluate(kind, 2f));
        Assert.Equal(Ease.Evaluate(kind, 0f), Ease.Evaluate(kind, float.NegativeInfinity));
        Assert.Equal(Ease.Evaluate(kind, 1f), Ease.Evaluate(kind, float.PositiveInfinity));
    }

    /// <summary>
    /// NaN compares false with every number, so an ordinary range check lets it through. It has to
    /// come out as 0 and not spread into whatever is being eased.
    /// </summary>
    [Fact]
    public void Nan_progress_counts_as_the_start() =>
        Assert.Equal(0f, Ease.Evaluate(EaseKind.OutBack, float.NaN));

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.37f)]
    [InlineData(0.5f)]
    [InlineData(0.92f)]
    public void Unset_eases_like_out_quad(float t) =>
        Assert.Equal(Ease.Evaluate(EaseKind.OutQuad, t), Ease.Evaluate(EaseKind.Unset, t));

    // An "in" curve is its "out" twin played backwards: In(t) = 1 - Out(1 - t).
    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void In_curve_mirrors_its_out_curve(EaseKind inKind, EaseKind outKind)
    {
        // For InQuad at 0.3, the twin gives OutQuad(0.7) = 1 - 0.09 = 0.91, and 1 - 0.91 = 0.09 =
        // 0.3 squared. Four decimals leave room for the float rounding in 1 - t.
        foreach (var t in new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.85f })
        {
            Assert.Equal(1 - Ease.Evaluate(outKind, 1 - t), Ease.Evaluate(inKind, t), 4);
        }
    }

    // Both halves of an in-out curve must join up: f(t) + f(1 - t) = 1.
    [Theory]
    [MemberData(nameof(SymmetricKinds))]
    public void In_out_curve_is_point_symmetric_about_the_middle(EaseKind kind)
    {
        // All samples are below the middle, since 1 - t supplies the other half. For InOutQuad at
        // 0.2 the values are 0.08 and 0.92, which add up to 1.
        foreach (var t in new[] { 0.05f, 0.2f, 0.4f, 0.49f })
        {
            Assert.Equal(1, Ease.Evaluate(kind, t) + Ease.Evaluate(kind, 1 - t), 4);
        }

        Assert.Equal(0.5, Ease.Evaluate(kind, 0.5f), Precision);
    }

    /// <summary>
    /// The kind has to be checked even at t = 0 and t = 1, so a shortcut for the ends must not come
    /// before the check.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.5f)]
    [InlineData(32, 0.5f)]
    [InlineData(32, 0f)]
    [InlineData(1000, 1f)]
    public void Undefined_kind_throws(int raw, float t) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Ease.Evaluate((EaseKind)raw, t));
}
