/*
 * Wraps the platform's float and int maths under short names and adds clamping, interpolation and
 * damped smoothing. The smoothing overloads all end in the vector version that takes a time step:
 * the shorter one supplies the scene's frame time, the float one packs its values into X. Nothing
 * is stored here, so the caller must keep one velocity per smoothed value and pass it back each
 * call.
 */
using System;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>Float helpers with the engine world's names.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Infinity = float.PositiveInfinity;

    public static float Abs(float v) => MathF.Abs(v);
    public static int Abs(int v) => Math.Abs(v);
    public static float Min(float a, float b) => MathF.Min(a, b);
    public static float Max(float a, float b) => MathF.Max(a, b);
    public static int Min(int a, int b) => Math.Min(a, b);
    public static int Max(int a, int b) => Math.Max(a, b);
    public static float Sin(float v) => MathF.Sin(v);
    public static float Cos(float v) => MathF.Cos(v);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    public static float Sqrt(float v) => MathF.Sqrt(v);
    /// <summary>
    /// Zero counts as positive and gives 1, so the result is never 0.
    /// </summary>
    public static float Sign(float v) => v >= 0 ? 1f : -1f;
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// Critically damped smoothing from <paramref name="current"/> toward <paramref name="target"/>, with no speed
    /// limit and <paramref name="deltaTime"/> as the step; <paramref name="velocity"/> carries over between calls.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        // A zero step leaves velocity untouched and avoids dividing by zero below.
        if (deltaTime <= 0f) return current;
        float s = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / s;
        float x = omega * deltaTime;
        // Approximates e^-x without an exponential call: smoothTime 0.5 and deltaTime 0.25 give x
        // = 1 and 1 / 2.715 = 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        Vector3 result = target + (change + temp) * exp;
        // A positive dot product means the step went past the target, so it lands there instead of
        // oscillating.
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            // With result already equal to target this gives zero velocity, so the next call
            // starts from rest.
            velocity = (result - target) / deltaTime;
        }
        return result;
    }

    /// <summary>Smoothing with the running scene's frame time.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, Time.deltaTime);

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var v = new Vector3(velocity, 0, 0);
        var r = SmoothDamp(new Vector3(current, 0, 0), new Vector3(target, 0, 0), ref v, smoothTime, deltaTime);
        velocity = v.X;
        return r.X;
    }
}
