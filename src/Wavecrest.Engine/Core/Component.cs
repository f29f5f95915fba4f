using System.Collections;
using System.Numerics;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Scenes;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.Timing;

namespace Wavecrest.Engine;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The runtime calls only the hooks a type overrides,
/// and only while the component is enabled and its object active in the hierarchy:
/// Awake and OnEnable when the object is first committed (start of the frame after it was made),
/// Start just before the first frame call, then each frame FixedUpdate (per 0.02 s physics step),
/// Update, LateUpdate. OnDestroy runs once when a destroy takes effect at frame end.
/// </summary>
public abstract partial class Component : EngineObject
{
    internal Hooks hooks;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool committed;
    internal bool startQueued;
    internal int routineEpoch;
    internal readonly int[] hookSlots = { -1, -1, -1, -1 };
    bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Enabling or disabling calls OnEnable/OnDisable at once when the object is live.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject is { } owner) owner.scene.runtime.structureVersion++;
            if (committed && gameObject.activeInHierarchy && !isDestroyed)
            {
                if (value) runtime.EnableComponent(this);
                else runtime.DisableComponent(this);
            }
        }
    }

    public bool isActiveAndEnabled => _enabled && !isDestroyed && gameObject.activeInHierarchy && enabledCalled;

    public Scene scene => gameObject.scene;
    public Runtime runtime => gameObject.scene.runtime;

    // Engine services, reached through the component as the game code expects.
    public GameTime Time => runtime.time;
    public PreferenceStore PlayerPrefs => runtime.prefs;
    public SceneLoader SceneManager => runtime.scenes;
    public EngineLog Debug => runtime.log;
    public GameRandom Random => runtime.random;
    public AppServices Application => runtime.app;
    public AppServices Screen => runtime.app;
    public AudioListenerState AudioListener => runtime.audio;
    public InputState Input => runtime.input;
    public Water.Sea Sea => runtime.sea;
    public PhysicsWorld Physics => gameObject.scene.physics;

    // Lifecycle hooks.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called on components beside an animator during its IK pass, after LateUpdate: set limb goals here.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    // Physics hooks, sent once per physics step.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnJointBreak(float breakForce) { }

    // Component lookups on this object.
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    // Objects and scenes.
    public GameObject Instantiate(Template template) => scene.Instantiate(template, null);
    public GameObject Instantiate(Template template, Transform? parent) => scene.Instantiate(template, parent);
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => scene.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object or a component at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(EngineObject? target, float delay = 0f) => runtime.Destroy(target, delay);

    public void DontDestroyOnLoad(GameObject target) => runtime.DontDestroyOnLoad(target);

    public GameObject? FindWithTag(string t) => runtime.FindWithTag(t);
    public GameObject[] FindGameObjectsWithTag(string t) => runtime.FindGameObjectsWithTag(t);
    public T? FindObjectOfType<T>() where T : class => runtime.FindObjectOfType<T>();
    public T[] FindObjectsOfType<T>() where T : class => runtime.FindObjectsOfType<T>();

    // Delayed calls by operation name, on scaled game time.
    public void Invoke(string operation, float delay) => runtime.scheduler.Schedule(this, operation, delay, -1f);
    public void InvokeRepeating(string operation, float delay, float period) => runtime.scheduler.Schedule(this, operation, delay, period);
    public void CancelInvoke() => runtime.scheduler.Cancel(this, null);
    public void CancelInvoke(string operation) => runtime.scheduler.Cancel(this, operation);
    public bool IsInvoking() => runtime.scheduler.IsPending(this, null);
    public bool IsInvoking(string operation) => runtime.scheduler.IsPending(this, operation);

    // Routines that wait and resume; they stop when the object is deactivated or destroyed.
    public Routine? StartCoroutine(IEnumerator routine) => runtime.routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => runtime.routines.Stop(routine);
    public void StopAllCoroutines() => routineEpoch++;
}
