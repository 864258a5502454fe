/*
 * Checks the numbers that EaseCurves.Evaluate returns. One theory draws its cases from the Ease
 * enum and holds both ends of the curves exactly, a second compares single points with fixed
 * values, and two facts cover curves that leave the 0 to 1 range or turn back before the end.
 */
namespace Orvik.Platform.Tests.Tweening;

public class EaseCurvesTests
{
    /// <summary>
    /// Reads the enum itself, so a value added to Ease gets the end checks without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1_exactly(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // Progress outside 0..1 is held at the ends.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The points can be checked by hand to 5 decimals: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and
    /// InCirc at 0.6 is 1 - sqrt(1 - 0.36) = 0.2.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    // Flash eases at their default shape: one flash, no damping.
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.InFlash, 0.5f, 0.25f)]
    [InlineData(Ease.OutFlash, 0.5f, 0.75f)]
    [InlineData(Ease.InOutFlash, 0.25f, 0.125f)]
    public void Known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);

    [Fact]
    public void Back_and_elastic_overshoot_their_ends()
    {
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.8f) > 1f);
        var peak = 0f;
        // Samples in steps of 0.01 because the test needs the height of the peak, not its
        // position.
        for (var t = 0f; t <= 1f; t += 0.01f) peak = Math.Max(peak, EaseCurves.Evaluate(Ease.OutElastic, t));
        Assert.True(peak > 1.1f);
    }

    [Fact]
    public void Flash_with_two_flashes_goes_to_the_end_and_back()
    {
        // Two flashes split the progress in half: up to 1 at 0.5, then down, so 0.75 is halfway
        // back.
        Assert.Equal(1f, EaseCurves.Evaluate(Ease.Flash, 0.5f, 2), 5);
        Assert.Equal(0f, EaseCurves.Evaluate(Ease.Flash, 1f, 2), 5);
        Assert.Equal(0.5f, EaseCurves.Evaluate(Ease.Flash, 0.75f, 2), 5);
    }
}
