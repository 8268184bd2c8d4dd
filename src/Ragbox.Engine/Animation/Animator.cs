/*
 * Plays a state graph on a game object. Advance moves the clocks, then either carries on a blend
 * or looks for a transition to take, then writes the clips' values into the object tree and lastly
 * sends the clip events. The current field holds the state playing and next the one being blended
 * in; Begin, Finish and Enter are what move states between them. Clip bindings are resolved to
 * getters and setters once and kept in channels. Rebind copies parameter defaults into values, so
 * it has to run before parameters are used; the accessors run it themselves while that table is
 * empty.
 */
using System.Reflection;

namespace Ragbox.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, the
/// current state and any transition under way, and writes the playing clips into the object tree.
/// Advances once a frame after Update (with game time unless <see cref="updateMode"/> says real
/// time). Triggers stay set until a transition uses them or <see cref="ResetTrigger(string)"/>.
/// Deactivating the object resets the state and parameters unless <see cref="keepAnimatorStateOnDisable"/>.
/// </summary>
public class Animator : Behaviour
{
    /// <summary>
    /// A class, not a struct, so that Set and Take can change the value in place through the
    /// reference they look up.
    /// </summary>
    private sealed class Parameter
    {
        public required AnimatorControllerParameterType type;
        /// <summary>
        /// Holds each parameter type as a float: bools and triggers are 1 or 0, and ints are exact
        /// only up to 16777216 either side of zero.
        /// </summary>
        public float value;
    }

    /// <summary>
    /// One run of a state. Enter and Begin make a new instance, so re-entering the same state
    /// starts its clock and its events afresh.
    /// </summary>
    private sealed class Playing
    {
        public required AnimatorState state;
        /// <summary>
        /// Play time that is not folded back when a clip loops. Exit times and the loop count in
        /// FireEvents depend on it growing past the clip's length.
        /// </summary>
        public float seconds;
        /// <summary>
        /// The value of seconds when events were last checked; below 0 means not yet checked in
        /// this run.
        /// </summary>
        public float lastEventTime = -1f;
    }

    private sealed class Channel
    {
        public required Object owner;
        /// <summary>
        /// Null for sprite channels, which have no number to blend from.
        /// </summary>
        public Func<float>? get;
        public Action<float>? set;
        public Action<Sprite?>? setSprite;
        /// <summary>
        /// True for values that cannot be mixed (sprites, active, enabled); they switch over when a
        /// blend reaches half weight.
        /// </summary>
        public bool discrete;
    }

    private AnimatorController? controller;
    private float playSpeed = 1f;
    private readonly Dictionary<string, Parameter> values = new();
    private readonly Dictionary<int, string> hashNames = new();
    private readonly HashSet<string> warned = new();
    /// <summary>
    /// A null entry records a binding that could not be resolved, so the lookup is not repeated
    /// every frame. Rebind clears it, which gives the binding another chance.
    /// </summary>
    private readonly Dictionary<AnimationClip.Binding, Channel?> channels = new();
    private Playing? current;
    /// <summary>
    /// Non-null only while a blend is under way; transitions are not tested during that time.
    /// </summary>
    private Playing? next;
    /// <summary>
    /// Seconds of blend done, out of blendLength. Both mean something only while next is set; Begin
    /// sets them anew for each blend.
    /// </summary>
    private float blendElapsed;
    private float blendLength;

    /// <summary>The state graph played; setting it starts over from its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            // Stored first because Rebind reads the parameters of the new controller. Assigning
            // the same controller again also restarts it.
            controller = value;
            Rebind();
        }
    }

    /// <summary>Playback rate of every state (1 is normal; 0 freezes).</summary>
    public float speed
    {
        get => playSpeed;
        set => playSpeed = RenderChecks.Finite(value, this, nameof(speed));
    }

    public AnimatorUpdateMode updateMode { get; set; }

    public bool keepAnimatorStateOnDisable { get; set; }

    public bool isInitialized => controller is not null;

    public int parameterCount => controller?.Parameters.Count ?? 0;

    public AnimatorControllerParameter[] parameters => controller?.parameters ?? [];

    /// <summary>A stable id for a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over UTF-16 units. It relies on 32-bit wraparound, hence unchecked, and depends
        // on nothing but the characters, so ids are the same in every run. Null hashes like an
        // empty name.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name ?? "") { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    // ---- parameters --------------------------------------------------------------------------

    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1f);
    /// <summary>
    /// The id overloads turn the id back into a name and use the string path, so both forms share
    /// the same checks and warnings.
    /// </summary>
    public void SetTrigger(int id) => SetTrigger(NameOf(id));
    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0f);
    public void ResetTrigger(int id) => ResetTrigger(NameOf(id));
    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public void SetBool(int id, bool value) => SetBool(NameOf(id), value);
    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) > 0.5f;
    public bool GetBool(int id) => GetBool(NameOf(id));
    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, RenderChecks.Finite(value, this, name));
    public void SetFloat(int id, float value) => SetFloat(NameOf(id), value);
    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);
    public float GetFloat(int id) => GetFloat(NameOf(id));
    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);
    public void SetInteger(int id, int value) => SetInteger(NameOf(id), value);
    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);
    public int GetInteger(int id) => GetInteger(NameOf(id));

    /// <summary>Moves a float parameter towards <paramref name="value"/>, reaching about two thirds of the way in <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        float now = GetFloat(name);
        // Exponential approach, so two half-length steps land where one full step does. With
        // dampTime 0.5 and deltaTime 0.5, k is 1 - e^-1, about 0.63: a value of 0 heading for 10
        // becomes about 6.3. A dampTime of 0 or less jumps straight to the target.
        float k = dampTime > 0 ? 1f - MathF.Exp(-deltaTime / dampTime) : 1f;
        SetFloat(name, now + (value - now) * k);
    }

    // ---- states ------------------------------------------------------------------------------

    /// <summary>Switches to the named state at once, at <paramref name="normalizedTime"/> (or from its start when it is not already playing).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (controller is null) { WarnOnce("no controller", $"{name}: Animator has no controller to play '{stateName}'"); return; }
        AnimatorState? s = controller.FindState(stateName);
        if (s is null) { WarnOnce("state " + stateName, $"{name}: Animator has no state '{stateName}'"); return; }
        // The layer argument has no effect, as a controller has a single layer. Negative infinity
        // stands for "no time given" and is interpreted in Enter.
        Enter(s, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        AnimatorState? s = controller?.FindState(stateNameHash);
        if (s is null) { WarnOnce("state #" + stateNameHash, $"{name}: Animator has no state with id {stateNameHash}"); return; }
        Enter(s, normalizedTime);
    }

    /// <summary>Blends into the named state over <paramref name="normalizedTransitionDuration"/> of the current clip.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1) =>
        CrossFadeInFixedTime(stateName, normalizedTransitionDuration * CurrentLength());

    /// <summary>
    /// The duration is in seconds. CrossFade comes here after scaling its fraction by the current
    /// clip's length, so 0.25 of a 2 second clip gives 0.5.
    /// </summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1)
    {
        AnimatorState? s = controller?.FindState(stateName);
        if (s is null) { WarnOnce("state " + stateName, $"{name}: Animator has no state '{stateName}'"); return; }
        // With nothing playing there is no state to blend from, so the target starts at once.
        if (current is null) { Enter(s, 0f); return; }
        // During a blend this replaces the incoming state and restarts the blend clock; the
        // outgoing state stays the same.
        Begin(s, RenderChecks.NonNegative(fixedTransitionDuration, this, nameof(CrossFadeInFixedTime)), 0f);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        // Lets a caller asking before the first Advance see the default state instead of an empty
        // info.
        EnsureStarted();
        return Info(current);
    }

    /// <summary>The state being blended into; an empty info when no transition is under way.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => Info(next);

    public bool IsInTransition(int layerIndex) => next is not null;

    /// <summary>Advances by <paramref name="deltaTime"/> at once, outside the frame (tools and tests).</summary>
    public void Update(float deltaTime) => Advance(RenderChecks.NonNegative(deltaTime, this, nameof(Update)));

    /// <summary>Back to the default state with the parameters at their defaults.</summary>
    public void Rebind()
    {
        // Leaves current null: the default state is entered later by EnsureStarted, on the next
        // Advance or state query. The warned set is kept, so a rebind does not repeat old
        // warnings.
        current = next = null;
        blendElapsed = blendLength = 0;
        channels.Clear();
        values.Clear();
        hashNames.Clear();
        if (controller is null) return;
        foreach (AnimatorControllerParameter p in controller.Parameters)
        {
            // Triggers fall to the last arm and start unset.
            float v = p.type switch
            {
                AnimatorControllerParameterType.Float => p.defaultFloat,
                AnimatorControllerParameterType.Int => p.defaultInt,
                AnimatorControllerParameterType.Bool => p.defaultBool ? 1f : 0f,
                _ => 0f,
            };
            values[p.name] = new Parameter { type = p.type, value = v };
            // Lets NameOf turn an id back into a name. If two names share a hash, the later
            // parameter wins.
            hashNames[StringToHash(p.name)] = p.name;
        }
    }

    // ---- engine side -------------------------------------------------------------------------

    internal override void OnComponentEnabled() => gameObject.engine.AddAnimator(this);

    internal override void OnComponentDisabled()
    {
        gameObject.engine.RemoveAnimator(this);
        // Also drops the resolved channels, so bindings are looked up again after the object is
        // re-enabled.
        if (!keepAnimatorStateOnDisable) Rebind();
    }

    /// <summary>
    /// The order matters: clocks move first so that exit times and blends see this frame's time,
    /// sampling follows any state change so the new state shows in the same frame, and events go
    /// last so handlers see the sampled pose.
    /// </summary>
    internal void Advance(float dt)
    {
        if (controller is null) return;
        EnsureStarted();
        if (current is null) return;
        float step = dt * playSpeed;
        current.seconds += step * current.state.speed;
        if (next is not null)
        {
            next.seconds += step * next.state.speed;
            // Uses the absolute step so that a blend still completes under a negative playback
            // speed. The states' own speeds do not affect it; a playback speed of 0 freezes the
            // blend.
            blendElapsed += MathF.Abs(step);
            // With blendLength 0.25 and steps of 0.1, the elapsed time goes 0.1, 0.2, 0.3 and the
            // blend ends on the third step. The incoming state keeps the time it gathered.
            if (blendElapsed >= blendLength) Finish();
        }
        else
        {
            // Reached only outside a blend, so a trigger set during one stays set and is tested on
            // the first Advance after it ends.
            TryTransition();
        }
        Sample();
        // Only the current state sends events. One that has just been blended in has no previous
        // event time, so its events up to its present clip time come due now.
        FireEvents(current);
    }

    // ---- helpers -----------------------------------------------------------------------------

    private void EnsureStarted()
    {
        // Does nothing while a state is playing, or when the controller is missing or has no
        // states.
        if (current is not null || controller?.defaultState is not { } s) return;
        // Catches parameters added after the controller was assigned. Once the table has entries,
        // later additions are not seen until the next Rebind.
        if (values.Count == 0 && controller.Parameters.Count > 0) Rebind();
        current = new Playing { state = s };
    }

    private void Enter(AnimatorState s, float normalizedTime)
    {
        float len = LengthOf(s);
        // Lets Play be called every frame with the same name without restarting the clip. It
        // restarts when a time is given or a blend is under way.
        if (current is not null && current.state == s && float.IsNegativeInfinity(normalizedTime) && next is null) return;
        // A normalizedTime of 0.5 on a 2 second clip starts at 1 second.
        current = new Playing { state = s, seconds = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime * len };
        next = null;
    }

    /// <summary>
    /// The first transition that can be taken wins, in the order added, with the any-state ones
    /// ahead of the state's own. At most one is taken per call.
    /// </summary>
    private void TryTransition()
    {
        if (controller is null || current is null) return;
        foreach (AnimatorStateTransition t in controller.AnyStateTransitions)
        {
            // Without this skip, an any-state transition whose conditions stay true would restart
            // its own destination again and again.
            if (!t.canTransitionToSelf && t.destinationState == current.state) continue;
            if (Take(t)) return;
        }
        foreach (AnimatorStateTransition t in current.state.Transitions)
            if (Take(t)) return;
    }

    private bool Take(AnimatorStateTransition t)
    {
        // Compares unfolded time, so an exitTime of 0.75 on a 2 second clip is met from 1.5
        // seconds on, including in later loops. The small margin absorbs rounding in the summed
        // steps.
        if (t.hasExitTime && Normalized(current!) + 1e-5f < t.exitTime) return false;
        // All conditions are checked before any trigger is cleared, so a transition that fails
        // leaves its triggers set for others.
        foreach (AnimatorCondition c in t.Conditions)
            if (!Holds(c)) return false;
        // The transition uses up the triggers it tested.
        foreach (AnimatorCondition c in t.Conditions)
            if (values.TryGetValue(c.parameter, out Parameter? p) && p.type == AnimatorControllerParameterType.Trigger) p.value = 0f;
        // A fixed duration is in seconds; otherwise it is a fraction of the outgoing clip's
        // length.
        float length = t.hasFixedDuration ? t.duration : t.duration * LengthOf(current!.state);
        Begin(t.destinationState, length, t.offset);
        return true;
    }

    private void Begin(AnimatorState destination, float length, float offset)
    {
        // The offset is a fraction of the destination clip's length, not seconds.
        next = new Playing { state = destination, seconds = offset * LengthOf(destination) };
        blendElapsed = 0f;
        blendLength = length;
        // A zero-length blend switches at once, so next is already null again when Begin returns.
        if (length <= 0f) Finish();
    }

    private void Finish()
    {
        current = next;
        next = null;
        blendElapsed = blendLength = 0f;
    }

    private bool Holds(AnimatorCondition c)
    {
        // A condition on an unknown parameter counts as not met, which blocks its transition.
        if (!values.TryGetValue(c.parameter, out Parameter? p))
        {
            WarnOnce(c.parameter, $"{name}: Animator has no parameter '{c.parameter}'");
            return false;
        }
        // Equality allows a margin of 1e-4 because values are held as floats. A mode not listed
        // never holds.
        return c.mode switch
        {
            AnimatorConditionMode.If => p.value > 0.5f,
            AnimatorConditionMode.IfNot => p.value <= 0.5f,
            AnimatorConditionMode.Greater => p.value > c.threshold,
            AnimatorConditionMode.Less => p.value < c.threshold,
            AnimatorConditionMode.Equals => MathF.Abs(p.value - c.threshold) < 1e-4f,
            AnimatorConditionMode.NotEqual => MathF.Abs(p.value - c.threshold) >= 1e-4f,
            _ => false,
        };
    }

    /// <summary>
    /// The outgoing clip is written at full weight first, then the incoming one is mixed over what
    /// it wrote. Swapping the two would let the outgoing clip overwrite the blend.
    /// </summary>
    private void Sample()
    {
        if (current?.state.motion is { } clip) SampleClip(clip, clip.ClipTime(current.seconds), 1f);
        if (next?.state.motion is { } into)
            SampleClip(into, into.ClipTime(next.seconds), blendLength > 0 ? Math.Clamp(blendElapsed / blendLength, 0f, 1f) : 1f);
    }

    private void SampleClip(AnimationClip clip, float time, float weight)
    {
        foreach (AnimationClip.Binding b in clip.Bindings)
        {
            Channel? ch = Resolve(b);
            // A binding that cannot be resolved is skipped, and the clip's other bindings still
            // play.
            if (ch is null || ch.owner.IsDestroyed) continue;
            if (b.frames is { Length: > 0 } frames)
            {
                // During a blend, sprites from the incoming clip are held back until it has half
                // the weight.
                if (weight < 0.5f) continue;
                // Before the first frame's time the first sprite shows; after that the last frame
                // in the list whose time has been reached wins, so frames need to be in time
                // order.
                Sprite? shown = frames[0].sprite;
                foreach ((float at, Sprite? sprite) in frames)
                    if (at <= time + 1e-5f) shown = sprite;
                ch.setSprite?.Invoke(shown);
                continue;
            }
            if (b.curve is null || ch.set is null) continue;
            float v = b.curve.Evaluate(time);
            // Full weight writes the curve's value directly; a partial weight moves from the
            // property's present value. If the outgoing clip wrote 2, the incoming curve gives 6
            // and the weight is 0.25, the result is 3.
            if (weight >= 1f || ch.get is null) { if (weight >= 0.5f || !ch.discrete) ch.set(v); }
            else if (ch.discrete) { if (weight >= 0.5f) ch.set(v); }
            else ch.set(ch.get() + (v - ch.get()) * weight);
        }
    }

    private Channel? Resolve(AnimationClip.Binding b)
    {
        // A channel whose owner was destroyed is resolved again, so a replacement object at the
        // same path is picked up.
        if (channels.TryGetValue(b, out Channel? known) && (known is null || !known.owner.IsDestroyed)) return known;
        Channel? ch = Bind(b);
        if (ch is null) WarnOnce("bind " + b.path + b.property, $"{name}: Animator cannot animate '{b.path}' {b.type.Name}.{b.property}");
        channels[b] = ch;
        return ch;
    }

    /// <summary>
    /// Turns a binding into accessors, trying the special cases before reflection. Returns null
    /// when the object, component or property is not found.
    /// </summary>
    private Channel? Bind(AnimationClip.Binding b)
    {
        // An empty path means the animator's own object; others are looked up from its transform.
        GameObject? go = b.path.Length == 0 ? gameObject : transform.Find(b.path)?.gameObject;
        if (go is null) return null;
        string prop = Normalise(b.property);
        if (b.frames is not null)
        {
            SpriteRenderer? sr = go.GetComponent<SpriteRenderer>();
            return sr is null ? null : new Channel { owner = sr, setSprite = s => sr.sprite = s, discrete = true };
        }
        if (b.type == typeof(GameObject))
            return prop is "active" or "isActive"
                ? new Channel { owner = go, get = () => go.activeSelf ? 1f : 0f, set = v => go.SetActive(v > 0.5f), discrete = true }
                : null;
        if (typeof(Transform).IsAssignableFrom(b.type))
            return TransformChannel(go.transform, prop);
        Component? c = go.GetComponent(b.type);
        if (c is null) return null;
        if (prop == "enabled" && c is Behaviour beh)
            return new Channel { owner = c, get = () => beh.enabled ? 1f : 0f, set = v => beh.enabled = v > 0.5f, discrete = true };
        // Each setter copies the present colour and replaces one component, so curves on r, g, b
        // and a do not overwrite each other.
        if (c is SpriteRenderer r && prop.StartsWith("color.", StringComparison.Ordinal))
        {
            return prop[^1] switch
            {
                'r' => new Channel { owner = c, get = () => r.color.r, set = v => r.color = r.color with { r = v } },
                'g' => new Channel { owner = c, get = () => r.color.g, set = v => r.color = r.color with { g = v } },
                'b' => new Channel { owner = c, get = () => r.color.b, set = v => r.color = r.color with { b = v } },
                'a' => new Channel { owner = c, get = () => r.color.a, set = v => r.color = r.color with { a = v } },
                _ => null,
            };
        }
        // Last resort: a float property or field by name, properties first. Non-public ones count
        // too, but not private members declared on a base class.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (c.GetType().GetProperty(prop, flags) is { PropertyType: var pt } pi && pt == typeof(float) && pi.CanWrite)
            return new Channel { owner = c, get = () => (float)pi.GetValue(c)!, set = v => pi.SetValue(c, v) };
        if (c.GetType().GetField(prop, flags) is { FieldType: var ft } fi && ft == typeof(float))
            return new Channel { owner = c, get = () => (float)fi.GetValue(c)!, set = v => fi.SetValue(c, v) };
        return null;
    }

    /// <summary>
    /// Position and scale setters change one axis and keep the others. Rotation is about z only,
    /// and writing it sets the x and y angles to 0. Each rotation name, eulerAngles.z included,
    /// writes the local rotation.
    /// </summary>
    private static Channel? TransformChannel(Transform t, string prop) => prop switch
    {
        "localPosition.x" => new Channel { owner = t, get = () => t.localPosition.x, set = v => t.localPosition = t.localPosition with { x = v } },
        "localPosition.y" => new Channel { owner = t, get = () => t.localPosition.y, set = v => t.localPosition = t.localPosition with { y = v } },
        "localPosition.z" => new Channel { owner = t, get = () => t.localPosition.z, set = v => t.localPosition = t.localPosition with { z = v } },
        "localScale.x" => new Channel { owner = t, get = () => t.localScale.x, set = v => t.localScale = t.localScale with { x = v } },
        "localScale.y" => new Channel { owner = t, get = () => t.localScale.y, set = v => t.localScale = t.localScale with { y = v } },
        "localScale.z" => new Channel { owner = t, get = () => t.localScale.z, set = v => t.localScale = t.localScale with { z = v } },
        "localEulerAngles.z" or "localEulerAnglesRaw.z" or "localRotation.z" or "eulerAngles.z" =>
            new Channel { owner = t, get = () => t.localRotation.angle, set = v => t.localRotation = Quaternion.Euler(0, 0, v) },
        _ => null,
    };

    /// <summary>"m_LocalPosition.x" → "localPosition.x", "m_IsActive" → "isActive".</summary>
    private static string Normalise(string property)
    {
        // A bare "m_" is returned as it stands, since there is no third character to lower.
        if (!property.StartsWith("m_", StringComparison.Ordinal) || property.Length < 3) return property;
        return char.ToLowerInvariant(property[2]) + property[3..];
    }

    private void FireEvents(Playing playing)
    {
        if (playing.state.motion is not { } clip || clip.Events.Count == 0) return;
        // A state just entered has no previous time (-1): events at 0 fire on its first frame.
        float from = playing.lastEventTime;
        float len = clip.length;
        float a = from < 0 ? -1f : clip.ClipTime(from), b = clip.ClipTime(playing.seconds);
        // Compares whole loops played. On a 1 second looping clip, going from 0.9 to 1.1 moves the
        // floor from 0 to 1, so events after 0.9 or up to 0.1 are due.
        bool wrapped = clip.isLooping && len > 0 && from >= 0 && MathF.Floor(playing.seconds / len) > MathF.Floor(from / len);
        // Recorded before anything is sent, so a handler that calls Update does not get the same
        // events again.
        playing.lastEventTime = playing.seconds;
        foreach (AnimationEvent e in clip.Events)
        {
            // The start is excluded and the end included, so an event on a frame boundary fires
            // once. An event also fires once per call however many loops the step spans.
            bool due = wrapped ? e.time > a || e.time <= b : e.time > a && e.time <= b;
            // A one-shot clip that had already reached its end sends nothing more.
            if (!clip.isLooping && from >= len) due = false;
            if (due) Send(e);
        }
    }

    private void Send(AnimationEvent e)
    {
        // Works on a copy because a handler may add or remove components. Each enabled behaviour
        // with a matching method gets the call, not just the first.
        foreach (Component c in gameObject.Components.ToArray())
        {
            if (c is not Behaviour b || c.IsDestroyed || !b.enabled) continue;
            MethodInfo? m = FindHandler(c.GetType(), e.functionName);
            if (m is null) continue;
            // The parameter type picks which event field is passed. Any other single parameter
            // receives the event itself.
            object?[] args = m.GetParameters() switch
            {
                [] => [],
                [var p] when p.ParameterType == typeof(string) => [e.stringParameter],
                [var p] when p.ParameterType == typeof(float) => [e.floatParameter],
                [var p] when p.ParameterType == typeof(int) => [e.intParameter],
                _ => [e],
            };
            gameObject.engine.Guard(b, e.functionName, () => m.Invoke(b, args));
        }
    }

    private static MethodInfo? FindHandler(Type type, string methodName)
    {
        // Walks from the most derived type up, so an override is found before its base.
        // DeclaredOnly at each level is what reaches private methods of base classes. Overloads
        // with more than one parameter are passed over.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == methodName && m.GetParameters().Length <= 1) return m;
        return null;
    }

    private void Set(string parameter, AnimatorControllerParameterType type, float value)
    {
        if (controller is null) { WarnOnce("no controller", $"{name}: Animator has no controller (setting '{parameter}')"); return; }
        if (values.Count == 0 && controller.Parameters.Count > 0) Rebind();
        if (!values.TryGetValue(parameter, out Parameter? p))
        {
            WarnOnce(parameter, $"{name}: Animator has no parameter '{parameter}'");
            return;
        }
        // A type mismatch leaves the stored value unchanged and warns once per parameter and
        // requested type.
        if (!Compatible(p.type, type))
        {
            WarnOnce(parameter + type, $"{name}: Animator parameter '{parameter}' is a {p.type}, not a {type}");
            return;
        }
        p.value = value;
    }

    private float Get(string parameter, AnimatorControllerParameterType type)
    {
        if (controller is not null && values.Count == 0 && controller.Parameters.Count > 0) Rebind();
        // Reads do not check the type; a missing parameter reads as 0, which GetBool reports as
        // false.
        if (values.TryGetValue(parameter, out Parameter? p)) return p.value;
        WarnOnce(parameter, $"{name}: Animator has no parameter '{parameter}'");
        return 0f;
    }

    // Bools and triggers are both switches; Unity lets either be read as the other.
    private static bool Compatible(AnimatorControllerParameterType have, AnimatorControllerParameterType want) =>
        have == want || (have is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger &&
                         want is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger);

    private string NameOf(int id)
    {
        if (controller is not null && hashNames.Count == 0 && controller.Parameters.Count > 0) Rebind();
        // An unknown id becomes a "#" name that matches no ordinary parameter, so the caller's
        // lookup fails with a warning that shows the id.
        return hashNames.TryGetValue(id, out string? n) ? n : $"#{id}";
    }

    private float CurrentLength() => current is null ? 1f : LengthOf(current.state);

    /// <summary>
    /// States with no clip, or one of zero length, count as 1 second long. That keeps Normalized
    /// from dividing by zero and makes fractions equal seconds for them.
    /// </summary>
    private static float LengthOf(AnimatorState s) => s.motion is { length: > 0 } clip ? clip.length : 1f;

    private static float Normalized(Playing p) => p.seconds / LengthOf(p.state);

    private static AnimatorStateInfo Info(Playing? p) => p is null
        ? default
        : new AnimatorStateInfo(p.state.name, p.state.tag, Normalized(p), LengthOf(p.state), p.state.speed, p.state.motion?.isLooping ?? false);

    private void WarnOnce(string key, string message)
    {
        // Add returns false for a key already present, so a problem met every frame is logged once
        // per animator.
        if (warned.Add(key)) Debug.LogWarning(message);
    }
}
