/*
 * Turns each lifecycle callback into a line in the static LifecycleJournal, built as the object's
 * Name, a dot and the method name, which is the shape LifecycleJournal.Of matches on. Lines from
 * earlier objects stay there until LifecycleJournal.Clear is called.
 */
namespace Kerbside.Engine.Tests;

/// <summary>Writes every lifecycle call to the journal under its object's name.</summary>
public class LifecycleRecorder : Behaviour
{
    protected override void Awake() => LifecycleJournal.Write(Name + ".Awake");
    protected override void OnEnable() => LifecycleJournal.Write(Name + ".OnEnable");
    protected override void Start() => LifecycleJournal.Write(Name + ".Start");
    protected override void Update() => LifecycleJournal.Write(Name + ".Update");
    protected override void LateUpdate() => LifecycleJournal.Write(Name + ".LateUpdate");
    protected override void OnDisable() => LifecycleJournal.Write(Name + ".OnDisable");
    protected override void OnDestroy() => LifecycleJournal.Write(Name + ".OnDestroy");
}
