using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ai;

/// <summary>
/// Lets a predator that has heard the hunter's gun come for them from as far as it heard it: the brain's own
/// hearing reaches <see cref="AI.listenRange"/>, but it would drop a target beyond its sight reach straight
/// away, so once it hears a shot its reach grows to its hearing for the rest of the level.
/// </summary>
public sealed class GunfireReach : Component
{
    public AI? brain;

    public bool Roused { get; private set; }

    protected override void Update()
    {
        if (Roused || brain is not { heardPlayer: true })
            return;
        Roused = true;
        brain.attackRange = MathF.Max(brain.attackRange, brain.listenRange);
        brain.attackRangeAmt = MathF.Max(brain.attackRangeAmt, brain.attackRange);
        Enabled = false;
    }
}
