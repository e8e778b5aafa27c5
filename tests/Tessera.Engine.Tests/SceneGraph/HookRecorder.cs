/*
 * Records lifecycle hooks as "node.hook" lines so that tests can compare whole sequences. Journal
 * must be set before the component first wakes, since hooks that run while it is null are lost
 * without a trace.
 */
using Tessera.Engine;

namespace Tessera.Engine.Tests.SceneGraph;

/// <summary>Writes every hook it receives, tagged with its node's name, into a shared journal.</summary>
public class HookRecorder : Component
{
    public List<string>? Journal;
    public Action<HookRecorder>? OnAwake;
    public Action<HookRecorder>? OnUpdate;

    private void Note(string hook) => Journal?.Add($"{Node.Name}.{hook}");

    protected internal override void Awake()
    {
        Note("Awake");
        // Runs after the note, so anything the callback triggers, such as a deactivation, is
        // journaled behind Awake.
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
