namespace Wildshot.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear of trigger contacts on their object: on the trigger's
/// object <paramref name="other"/> is the mover or body, on the body's object it is the trigger.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
