/*
 * Names the wave shapes an osc line can choose for a Tone.
 */
namespace Rotorstorm.Content.Audio;

internal enum Waveform { Square, Triangle, Saw, Sine, Noise }
