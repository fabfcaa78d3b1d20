/*
 * Checks MathUtil's smoothing, stepping, rounding, wrapping and interpolation against fixed
 * expected values. Most tests call one function directly with inputs at its edges, such as a zero
 * time step, an empty span or an exact half. The SmoothDamp and diagonal MoveTowards tests that
 * loop feed each result into the next call, so errors that build up over frames show as well.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Services;

public class MathUtilTests
{
    // Expected values worked out by hand from the polynomial form:
    // omega = 2/smoothTime, x = omega*dt, decay = 1/(1 + x + 0.48x² + 0.235x³),
    // change = clamp(current - target, ±maxSpeed*smoothTime), temp = (v + omega*change)*dt,
    // v' = (v - omega*temp)*decay, out = (current - change) + (change + temp)*decay.
    [Theory]
    [InlineData(0f, 10f, 0f, 0.5f, 0.1f, float.PositiveInfinity, 0.6156156, 10.725011)]
    [InlineData(0.6156156f, 10f, 10.725011f, 0.5f, 0.1f, float.PositiveInfinity, 1.9122446, 14.378232)]
    [InlineData(0f, 10f, 0f, 0.5f, 0.1f, 2f, 0.0615616, 1.0725011)]
    [InlineData(5f, -3f, 1f, 0.2f, 1f / 60f, float.PositiveInfinity, 4.9164298, -10.583462)]
    [InlineData(9.99f, 10f, 100f, 0.5f, 0.1f, float.PositiveInfinity, 10.0, 0.0)] // would overshoot: lands on the goal
    public void SmoothDamp_follows_the_critically_damped_polynomial(float current, float target, float velocity,
        float smoothTime, float dt, float maxSpeed, double expected, double expectedVelocity)
    {
        // First row: omega is 4 and x is 0.4, so decay is 1/1.49184 = 0.6703. Change is -10 and
        // temp -4, giving 10 - 14 × 0.6703 = 0.6156 and a velocity of 16 × 0.6703 = 10.725. The
        // second row continues from that result. In the third, maxSpeed limits change to 2 × 0.5 =
        // 1, so both results are a tenth of the first row's.
        float result = MathUtil.SmoothDamp(current, target, ref velocity, smoothTime, dt, maxSpeed);

        Assert.Equal(expected, result, 4);
        Assert.Equal(expectedVelocity, velocity, 3);
    }

    /// <summary>
    /// Half a second of frames is run along a different axis for each vector type, and both must
    /// stay with the scalar result.
    /// </summary>
    [Fact]
    public void SmoothDamp_on_vectors_matches_the_scalar_form_along_an_axis()
    {
        float scalarVelocity = 0f;
        Vector3 velocity3 = Vector3.Zero;
        Vector2 velocity2 = Vector2.Zero;
        float scalar = 0f;
        Vector3 position3 = Vector3.Zero;
        Vector2 position2 = Vector2.Zero;

        for (int frame = 0; frame < 30; frame++)
        {
            scalar = MathUtil.SmoothDamp(scalar, 10f, ref scalarVelocity, 0.5f, 1f / 60f);
            position3 = MathUtil.SmoothDamp(position3, new Vector3(0, 10f, 0), ref velocity3, 0.5f, 1f / 60f);
            position2 = MathUtil.SmoothDamp(position2, new Vector2(10f, 0), ref velocity2, 0.5f, 1f / 60f);
        }

        Assert.Equal(scalar, position3.Y, 4);
        Assert.Equal(scalar, position2.X, 4);
        Assert.Equal(scalarVelocity, velocity3.Y, 3);
    }

    /// <summary>
    /// With current equal to target, a zero step could pass for an arrival and clear the velocity,
    /// as the overshoot case does. It must keep both position and velocity.
    /// </summary>
    [Fact]
    public void A_frame_of_zero_length_leaves_smoothing_untouched_even_at_the_goal()
    {
        float velocity = 2f;
        Assert.Equal(4f, MathUtil.SmoothDamp(4f, 4f, ref velocity, 0.5f, 0f));
        Assert.Equal(2f, velocity);

        var velocity3 = Vector3.UnitX;
        Assert.Equal(Vector3.One, MathUtil.SmoothDamp(Vector3.One, Vector3.One, ref velocity3, 0.5f, 0f));
        Assert.Equal(Vector3.UnitX, velocity3);
    }

    /// <summary>
    /// The velocity is carried between calls, so a NaN left in it would spoil later frames even
    /// after the goal became valid again. Clearing it lets the next call recover.
    /// </summary>
    [Fact]
    public void A_goal_that_is_not_a_number_gives_not_a_number_once_and_clears_the_velocity()
    {
        float velocity = 3f;
        Assert.True(float.IsNaN(MathUtil.SmoothDamp(0f, float.NaN, ref velocity, 0.5f, 0.1f)));
        Assert.Equal(0f, velocity);
        Assert.False(float.IsNaN(MathUtil.SmoothDamp(0f, 1f, ref velocity, 0.5f, 0.1f)));
    }

    /// <summary>
    /// A step larger than the remaining gap lands on the target: from 1 to 0.9 with a step of 0.5
    /// gives 0.9. The last row has no distance at all, which for the vector forms must not turn
    /// into a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.3f, 0.3f)]
    [InlineData(0f, 1f, 5f, 1f)]
    [InlineData(1f, -1f, 0.5f, 0.5f)]
    [InlineData(1f, 0.9f, 0.5f, 0.9f)]
    [InlineData(2f, 2f, 1f, 2f)]
    public void MoveTowards_never_passes_the_target(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, maxDelta), 5);
        Assert.Equal(new Vector3(0, expected, 0), MathUtil.MoveTowards(new Vector3(0, current, 0), new Vector3(0, target, 0), maxDelta));
        Assert.Equal(new Vector2(expected, 0), MathUtil.MoveTowards(new Vector2(current, 0), new Vector2(target, 0), maxDelta));
    }

    /// <summary>
    /// The target is 5 away, so five unit steps arrive and the sixth must stay there. The
    /// comparison is exact, so rounding left over from the diagonal steps would fail it.
    /// </summary>
    [Fact]
    public void MoveTowards_on_a_diagonal_lands_exactly_on_the_target()
    {
        var position = Vector3.Zero;
        var target = new Vector3(3, 4, 0);
        for (int i = 0; i < 6; i++) position = MathUtil.MoveTowards(position, target, 1f);
        Assert.Equal(target, position);
    }

    /// <summary>
    /// 123.5 and 124.5 both give 124. Rounding halves away from zero would give 125 for the second
    /// and -3 for -2.5.
    /// </summary>
    [Theory]
    [InlineData(123.4f, 123f)]
    [InlineData(123.5f, 124f)]
    [InlineData(124.5f, 124f)]
    [InlineData(125.0f, 125f)]
    [InlineData(127.0f, 127f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(0.5f, 0f)]
    public void RoundHalfToEven_sends_halves_to_the_even_neighbour(float value, float expected) =>
        Assert.Equal(expected, MathUtil.RoundHalfToEven(value));

    /// <summary>
    /// The result lies above -180 and up to 180 inclusive. From 10 to 350 is 340 forwards, so the
    /// shorter turn is -20; a half turn comes out positive, even for -540.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -540f, 180f)]
    [InlineData(90f, 90f, 0f)]
    public void DeltaAngle_is_the_shortest_turn(float current, float target, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(current, target), 4);

    /// <summary>
    /// Negative input wraps upwards, -1 to 359, where the % operator would keep -1. The length
    /// itself wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 360f, 359f)]
    [InlineData(725f, 360f, 5f)]
    [InlineData(2.5f, 2.5f, 0f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, MathUtil.Repeat(t, length), 4);

    /// <summary>
    /// A full cycle is twice the length: with length 2, the value 3 is on the way back at 4 - 3 =
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    public void PingPong_goes_up_and_back(float t, float length, float expected) =>
        Assert.Equal(expected, MathUtil.PingPong(t, length), 4);

    [Fact]
    public void Lerps_clamp_and_the_inverse_lerp_of_an_empty_span_is_zero()
    {
        Assert.Equal(10f, MathUtil.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, MathUtil.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(Vector3.Zero, MathUtil.Lerp(Vector3.Zero, Vector3.One, -1f));
        Assert.Equal(0.25f, MathUtil.InverseLerp(0f, 4f, 1f));
        Assert.Equal(1f, MathUtil.InverseLerp(0f, 4f, 9f));
        // An empty span would otherwise divide zero by zero and give NaN.
        Assert.Equal(0f, MathUtil.InverseLerp(3f, 3f, 3f));
    }

    /// <summary>
    /// The cut-off lies between the two lengths used here: 1e-6 collapses to zero, while 1e-3 is
    /// still scaled to length 1.
    /// </summary>
    [Fact]
    public void Normalising_a_vector_shorter_than_the_epsilon_gives_zero()
    {
        Assert.Equal(Vector3.Zero, MathUtil.Normalized(new Vector3(1e-6f, 0, 0)));
        Assert.Equal(Vector2.UnitY, MathUtil.Normalized(new Vector2(0, 1e-3f)));
    }

    [Fact]
    public void Sign_counts_zero_as_positive_and_approximately_allows_rounding_noise()
    {
        // MathF.Sign would return 0 for zero; here it counts as 1.
        Assert.Equal(new[] { -1f, 1f, 1f }, new[] { -0.1f, 0f, 3f }.Select(MathUtil.Sign));
        Assert.True(MathUtil.Approximately(0.1f + 0.2f, 0.3f));
        Assert.False(MathUtil.Approximately(1f, 1.001f));
    }
}
