/*
 * Pins the numbers that Mathf.SmoothDamp gives for one axis, for a vector and for a scene's frame
 * time. Each call returns the new position and updates the velocity through ref, so the loops must
 * feed both back in for the next step. The expected values come from a start at rest.
 */
namespace Rotorstorm.Engine.Tests;

public class SmoothDampTests
{
    /// <summary>
    /// The tolerance is relative, so an expected value of 0 would demand an exact match.
    /// </summary>
    static void Near(float expected, float actual) =>
        Assert.True(MathF.Abs(actual - expected) <= 1e-6f * MathF.Abs(expected), $"expected {expected:R}, got {actual:R}");

    [Theory]
    [InlineData(1, 0.007522583f, 0.7686521f)]
    [InlineData(2, 0.029809952f, 1.4770651f)]
    [InlineData(50, 5.9345083f, 5.4206553f)]
    public void One_axis_from_0_toward_10_with_smooth_time_1_and_step_0_02(int steps, float position, float velocity)
    {
        float x = 0, v = 0;
        for (int i = 0; i < steps; i++) x = Mathf.SmoothDamp(x, 10f, ref v, 1f, 0.02f);
        Near(position, x);
        Near(velocity, v);
    }

    [Fact]
    public void The_vector_form_moves_each_axis_as_the_one_axis_form()
    {
        var p = Vector3.Zero;
        var v = Vector3.Zero;
        // The targets mirror each other, so Y must follow X with the sign turned.
        for (int i = 0; i < 50; i++) p = Mathf.SmoothDamp(p, new Vector3(10, -10, 0), ref v, 1f, 0.02f);
        Near(5.9345083f, p.X);
        Near(-5.9345083f, p.Y);
        Near(5.4206553f, v.X);
    }

    [Fact]
    public void A_step_of_zero_returns_the_current_position_and_keeps_the_velocity()
    {
        var v = new Vector3(1, 2, 0);
        var r = Mathf.SmoothDamp(new Vector3(3, 4, 0), new Vector3(10, 10, 0), ref v, 1f, 0f);
        Assert.Equal(new Vector3(3, 4, 0), r);
        Assert.Equal(new Vector3(1, 2, 0), v);
        Assert.False(float.IsNaN(r.X));
    }

    [Fact]
    public void An_overshoot_lands_on_the_target_with_zero_velocity()
    {
        float v = 100f;
        // At velocity 100 a step of 0.1 could cover 10 units, while the target is only 0.1 away.
        float r = Mathf.SmoothDamp(9.9f, 10f, ref v, 0.1f, 0.1f);
        Assert.Equal(10f, r);
        Assert.Equal(0f, v);
    }

    [Fact]
    public void The_scene_form_uses_the_frame_time_and_stands_still_at_time_scale_zero()
    {
        var scene = Fixture.NewScene();
        scene.Time.timeScale = 0;
        // The tick makes the zero scale reach the frame time before SmoothDamp reads it.
        scene.Tick();
        var v = Vector3.Zero;
        Assert.Equal(Vector3.Zero, Mathf.SmoothDamp(Vector3.Zero, new Vector3(10, 0, 0), ref v, 1f));
    }
}
