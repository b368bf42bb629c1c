namespace Rotorstorm.Engine;

/// <summary>Uniform random numbers from the running scene's seeded source.</summary>
public static class Random
{
    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Scene.Current.Random.Range(min, max);

    /// <summary>An int in [min, max); equal bounds give min.</summary>
    public static int Range(int min, int max) => Scene.Current.Random.Range(min, max);

    public static float value => Scene.Current.Random.Range(0f, 1f);
}
