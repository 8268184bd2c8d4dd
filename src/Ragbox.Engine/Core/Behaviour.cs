using System.Collections;

namespace Ragbox.Engine;

/// <summary>
/// A component with an enabled flag and the engine's hooks. Game behaviours override the hooks
/// they need; the engine calls only the hooks a type overrides.
/// </summary>
public partial class Behaviour : Component
{
    private bool isEnabled = true;

    internal bool started;
    internal bool startQueued;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (!IsDestroyed && HasOwner) gameObject.engine.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => isEnabled && HasOwner && gameObject.activeInHierarchy && !IsDestroyed;

    // ---- hooks -------------------------------------------------------------------------------

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnParticleCollision(GameObject other) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnParticleCollision(GameObject other) => OnParticleCollision(other);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // ---- routines ----------------------------------------------------------------------------

    /// <summary>Starts a routine: it runs at once up to its first yield, then resumes as its yields say.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return gameObject.engine.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) gameObject.engine.Routines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) gameObject.engine.Routines.Stop(this, routine);
    }

    public void StopAllCoroutines() => gameObject.engine.Routines.StopAll(this);

    // ---- delayed calls -----------------------------------------------------------------------

    /// <summary>Calls the named method of this behaviour (no arguments, any visibility) after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => gameObject.engine.Invokes.Add(this, methodName, seconds, -1);

    /// <summary>Calls the named method after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        gameObject.engine.Invokes.Add(this, methodName, seconds, repeatRate);

    public void CancelInvoke() => gameObject.engine.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => gameObject.engine.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => gameObject.engine.Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => gameObject.engine.Invokes.IsInvoking(this, methodName);

    // ---- conveniences the game's behaviours use as if they were their own --------------------

    public static void print(object? message) => Debug.Log(message);
}
