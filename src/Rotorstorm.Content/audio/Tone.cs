namespace Rotorstorm.Content.Audio;

/// <summary>Everything that shapes one synthesized voice: a recipe layer or a score instrument.</summary>
internal sealed class Tone
{
    public Waveform Wave { get; set; } = Waveform.Square;
    public double PulseWidth { get; set; } = 0.5;
    /// <summary>Fixed pitch (effects, drums); a score note supplies its own when this is null.</summary>
    public PitchSlide? Pitch { get; set; }
    public Envelope Envelope { get; set; } = new(0.005, 0.1, 0.7, 0.1);
    /// <summary>How long the note is held before its release; null means attack plus decay (a struck sound).</summary>
    public double? Gate { get; set; }
    public double Gain { get; set; } = 1;
    public double? CutoffStart { get; set; }
    public double CutoffEnd { get; set; }
    /// <summary>Seconds the cutoff takes to reach its end; null sweeps across the whole sound.</summary>
    public double? CutoffTime { get; set; }
    public double Resonance { get; set; } = 0.707;
    public double VibratoRate { get; set; }
    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; set; }
    public double VibratoDelay { get; set; }
    /// <summary>Soft-clipping amount; 0 leaves the wave clean.</summary>
    public double Drive { get; set; }
    /// <summary>A second oscillator this many cents sharp, for a thicker sound; 0 plays one.</summary>
    public double DetuneCents { get; set; }
    public ulong? Seed { get; set; }

    public double HeldFor => Gate ?? Envelope.Attack + Envelope.Decay;

    public Tone Clone() => (Tone)MemberwiseClone();
}
