namespace Rotorstorm.Engine;

/// <summary>Uniform random numbers from the running scene's seeded source.</summary>
public static class Random
{
}
