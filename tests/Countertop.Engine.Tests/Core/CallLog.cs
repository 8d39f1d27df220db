/*
 * Lets tests read the order of life-cycle calls as a list of strings. Probes that share one
 * CallLog write into a single sequence, so order across objects can be compared. A probe logs a
 * call before it runs the hook set for it, so whatever the hook sets off is listed after that
 * call.
 */
using Countertop.Engine;

namespace Countertop.Engine.Tests.Core;

/// <summary>Records every life-cycle call of <see cref="Probe"/> components as "name.Call".</summary>
internal sealed class CallLog
{
    public List<string> Calls { get; } = new();

    public void Add(string call) => Calls.Add(call);

    /// <summary>
    /// Hands over the calls since the last Take. The copy is needed because clearing empties the
    /// very list that Calls exposes.
    /// </summary>
    public List<string> Take()
    {
        var copy = new List<string>(Calls);
        Calls.Clear();
        return copy;
    }
}

internal sealed class Probe : Component
{
    public CallLog Log { get; set; } = new();

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnQuit { get; set; }

    private string Id => GameObject.Name;

    protected override void Awake()
    {
        Log.Add($"{Id}.Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Log.Add($"{Id}.OnEnable");

    protected override void Start()
    {
        Log.Add($"{Id}.Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Log.Add($"{Id}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Log.Add($"{Id}.LateUpdate");

    protected override void OnDisable() => Log.Add($"{Id}.OnDisable");

    protected override void OnDestroy() => Log.Add($"{Id}.OnDestroy");

    protected override void OnApplicationQuit()
    {
        Log.Add($"{Id}.OnApplicationQuit");
        OnQuit?.Invoke(this);
    }

    /// <summary>
    /// Gives hooks a way to reach the runtime that holds this probe.
    /// </summary>
    public Runtime Owner => Runtime;
}
