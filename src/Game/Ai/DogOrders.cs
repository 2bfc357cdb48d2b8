using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Ai;

/// <summary>
/// Says what the hunting dog was last told, near the sights, for a moment: to follow, to stay, or to go
/// where the hunter looked, with a marker standing at that spot until the dog gets there.
/// </summary>
public sealed class DogOrders : Component
{
    public const string Follow = "Dog: follow";
    public const string Stay = "Dog: stay";
    public const string GoThere = "Dog: go there";

    public const float ShowSeconds = 2.5f;

    /// <summary>Nearer than this to the marker, the dog has got there.</summary>
    public const float ArrivedDistance = 2.5f;

    public AI? dog;
    public Label? order;
    public MeshRenderer? marker;

    private bool _following;
    private bool _sent;
    private Vector3 _sentTo;
    private float _shownUntil;

    protected override void Start()
    {
        dog ??= FindDog();
        if (dog is not null)
            _following = dog.followPlayer;
        if (order is not null)
            order.Opacity = 0f;
        if (marker is not null)
            marker.Enabled = false;
    }

    protected override void Update()
    {
        if (dog is null || order is null)
            return;
        var now = Clock.Time;
        // Sending the dog off also ends its following; the order to say is the sending.
        var sentNow = dog.orderedMove && (!_sent || dog.startPosition != _sentTo);
        if (dog.followPlayer != _following)
        {
            _following = dog.followPlayer;
            if (!sentNow)
                Say(_following ? Follow : Stay, now);
        }

        if (sentNow)
        {
            _sent = true;
            _sentTo = dog.startPosition;
            Say(GoThere, now);
            if (marker is not null)
            {
                marker.Transform.Position = dog.startPosition;
                marker.Enabled = true;
            }
        }
        else if (!dog.orderedMove)
        {
            _sent = false;
        }

        if (marker is { Enabled: true } && (!dog.orderedMove || !dog.IsActiveAndEnabled
            || Vector3.Distance(dog.Transform.Position, marker.Transform.Position) < ArrivedDistance))
        {
            marker.Enabled = false;
        }

        order.Opacity = Math.Clamp((_shownUntil - now) / 0.4f, 0f, 1f);
    }

    private void Say(string text, float now)
    {
        order!.Text = text;
        _shownUntil = now + ShowSeconds;
    }

    private AI? FindDog()
    {
        foreach (var obj in GameObject.Scene.Objects)
        {
            if (obj.GetComponent<AI>() is { followOnUse: true, factionNum: PredatorPlacement.FriendlyFaction } found)
                return found;
        }

        return null;
    }
}
