using System;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// Base of every game behaviour. The runtime calls its steps in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first active in the hierarchy, immediately followed by <c>OnEnable</c>;</item>
/// <item><c>OnEnable</c> / <c>OnDisable</c> each time the object's active-in-hierarchy state (or <see cref="enabled"/>) changes;</item>
/// <item><c>Start</c> once, in the tick after activation, before the first <c>Update</c>;</item>
/// <item><c>Update</c> every tick while active and enabled, after the tick's input and before its physics step, so a
/// velocity set here (or by a press) moves the body in the same tick;</item>
/// <item><c>OnTriggerEnter2D</c> when another trigger area first touches one of the object's areas, after every
/// <c>Update</c> of the tick and before its timed scripts;</item>
/// <item><c>OnDestroy</c> at the end of the tick in which it was destroyed.</item>
/// </list>
/// A derived behaviour calls <c>base.Update()</c> (and base <c>Awake</c>/<c>Start</c>) first; its <c>OnEnable</c>/<c>OnDisable</c> replace the base's.
/// Deactivating the object ends all of its timed scripts.
/// </summary>
[DynamicallyAccessedMembers(Kept)]   // as Component's: scripts and events are found by name
public abstract class Behaviour : Component
{
    bool isEnabled = true;
    [NotCopied] internal bool awoken;
    [NotCopied] internal bool started;
    [NotCopied] internal bool enabledCalled;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (owner != null) scene.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => isEnabled && owner != null && owner.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    // Timed scripts.

    /// <summary>Starts the iterator method of that name; runs its body up to the first wait now. Nothing starts on an inactive object.</summary>
    public Coroutine? StartCoroutine(string methodName) => scene.Timers.StartByName(this, methodName);

    public Coroutine? StartCoroutine(IEnumerator routine) => scene.Timers.Start(this, routine, null);

    /// <summary>Stops every script of that name started on this behaviour.</summary>
    public void StopCoroutine(string methodName) => scene.Timers.StopByName(this, methodName);

    public void StopCoroutine(Coroutine? routine) { if (routine is Coroutine r) scene.Timers.Stop(r); }

    public void StopAllCoroutines() => scene.Timers.StopAll(this);

    /// <summary>Calls the parameterless operation of that name once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => scene.Timers.Invoke(this, methodName, delay);

    public void CancelInvoke() => scene.Timers.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => scene.Timers.CancelInvokes(this, methodName);
    public bool IsInvoking(string methodName) => scene.Timers.IsInvoking(this, methodName);

    // Engine-world helpers, so behaviours read like the engine code they are written against.

    protected static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        GameObject.Instantiate(template, position, rotation);

    protected static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform parent) =>
        GameObject.Instantiate(template, position, rotation, parent);

    protected static void Destroy(GameObject obj) => GameObject.Destroy(obj);
    protected static void Destroy(Component c) => GameObject.Destroy(c);
    protected static void DontDestroyOnLoad(GameObject obj) { }
}
