/*
 * Turns life-cycle calls into journal lines that tests compare as text. Each step writes its line
 * before it calls its hook, so whatever the hook sets off is journalled after the step that caused
 * it.
 */
namespace Rotorstorm.Engine.Tests;

/// <summary>Writes "Name.Step" into the journal for every life-cycle step; optional hooks let a case act inside a step.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with a journal of its own; to see the order between objects, a test
    /// must give them the same one.
    /// </summary>
    public Journal journal = new();
    public bool logPosition;
    public Action<Recorder>? onAwake, onStart, onUpdate, onEnable;
    public Action<Recorder, Collider2D>? onTrigger;

    protected void Add(string step) => journal.Add($"{name}.{step}");

    protected internal override void Awake()
    {
        if (logPosition) Add($"Awake@{transform.position.X:0.##},{transform.position.Y:0.##}");
        else Add("Awake");
        onAwake?.Invoke(this);
    }

    protected internal override void OnEnable() { Add("OnEnable"); onEnable?.Invoke(this); }
    protected internal override void Start() { Add("Start"); onStart?.Invoke(this); }
    protected internal override void Update() { Add("Update"); onUpdate?.Invoke(this); }
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        // The line names the other collider's object, as in "A.Enter:B".
        Add("Enter:" + other.name);
        onTrigger?.Invoke(this, other);
    }
}
