using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Physics;

// Trigger volumes: which movers and bodies are inside which triggers, and the enter and exit calls when
// that changes. A collider that leaves the world (disabled, destroyed) drops its contacts without calls.
public sealed partial class PhysicsWorld
{
    // Sized for a crowded level from the start, so a herd wandering into a trigger does not grow them mid-play.
    private readonly List<Collider> _bodies = new(256);
    private readonly List<TriggerContact> _contacts = new(256);
    private readonly List<TriggerChange> _changes = new(64);
    private readonly List<Collider> _nearBody = new(64);

    private void UpdateTriggers()
    {
        for (var i = 0; i < _contacts.Count; i++)
            _contacts[i] = _contacts[i] with { Seen = false };

        foreach (var collider in _bodies)
        {
            var body = (ITriggerBody)collider;
            if (!body.TouchesTriggers || collider.IsTrigger)
                continue;
            var shape = body.Shape;
            CollectNear(shape.Bounds, _nearBody);
            foreach (var trigger in _nearBody)
            {
                if (trigger.IsTrigger && trigger.GameObject != collider.GameObject && !IsIgnoring(collider, trigger)
                    && trigger.Touch(shape, out _))
                    See(collider, trigger);
            }

            _nearBody.Clear();
        }

        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            var contact = _contacts[i];
            if (contact.Seen)
                continue;
            _changes.Add(new TriggerChange(contact.Body, contact.Trigger, Entered: false));
            _contacts.RemoveAt(i);
        }

        // Calls wait until the contacts are settled, since a listener may enable, disable or move colliders.
        for (var i = 0; i < _changes.Count; i++)
        {
            var change = _changes[i];
            if (!change.Body.IsRegistered || !change.Trigger.IsRegistered)
                continue;
            Notify(change.Trigger.GameObject, change.Body, change.Entered);
            Notify(change.Body.GameObject, change.Trigger, change.Entered);
        }

        _changes.Clear();
    }

    private void See(Collider body, Collider trigger)
    {
        for (var i = 0; i < _contacts.Count; i++)
        {
            var contact = _contacts[i];
            if (contact.Body == body && contact.Trigger == trigger)
            {
                _contacts[i] = contact with { Seen = true };
                return;
            }
        }

        _contacts.Add(new TriggerContact(body, trigger, Seen: true));
        _changes.Add(new TriggerChange(body, trigger, Entered: true));
    }

    private void DropContacts(Collider collider)
    {
        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            if (_contacts[i].Body == collider || _contacts[i].Trigger == collider)
                _contacts.RemoveAt(i);
        }
    }

    private void Notify(SceneObject obj, Collider other, bool entered)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerListener listener || !component.IsActiveAndEnabled)
                continue;
            try
            {
                if (entered)
                    listener.OnTriggerEnter(other);
                else
                    listener.OnTriggerExit(other);
            }
            catch (Exception e) when (_engine.Tolerate(component, entered ? nameof(ITriggerListener.OnTriggerEnter) : nameof(ITriggerListener.OnTriggerExit), e))
            {
            }
        }
    }

    /// <summary>A body inside a trigger; <see cref="Seen"/> marks it found again by the current step.</summary>
    private readonly record struct TriggerContact(Collider Body, Collider Trigger, bool Seen);

    private readonly record struct TriggerChange(Collider Body, Collider Trigger, bool Entered);
}
