namespace Rotorstorm.Engine.Tests;

/// <summary>A behaviour derived from another: creation, first-frame and per-frame steps run the base's first; activation replaces it.</summary>
public sealed class DerivedRecorder : Recorder
{
    protected internal override void Awake() { base.Awake(); Add("DerivedAwake"); }
    protected internal override void Start() { base.Start(); Add("DerivedStart"); }
    protected internal override void Update() { base.Update(); Add("DerivedUpdate"); }
    protected internal override void OnEnable() => Add("DerivedOnEnable");
}
