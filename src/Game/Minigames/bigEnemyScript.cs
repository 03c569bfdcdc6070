/*
 * Runs the giant's side of the duel. Each missile that enters its trigger either takes health or,
 * once the health is used up, ends the duel through the fighter's GameOverx, which also keeps the
 * clock from recording a loss afterwards.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.Shared;
using HeroArcade.Kits.Feedbacks;
using HeroArcade.Kits.FloatingText;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.Minigames;

/// <summary>The duel's giant: shows one of its bodies, faces the fighter, loses 10 per missile and ends the duel when beaten.</summary>
public sealed class bigEnemyScript : Component, ITriggerBegin
{
    public GameObject[] BODY = Array.Empty<GameObject>();
    public FeedbackPlayer? DamageFD;
    public FeedbackPlayer? DeadFD;
    public TimeManager TM = null!;
    public playerFighter Player = null!;
    /// <summary>
    /// Ten missiles take this from 100 to 0, and the win comes with the next one, the first to find
    /// it below 1.
    /// </summary>
    public int health = 100;

    static readonly Vector3 TextLift = new(0, 4, 0);

    protected override void OnStart()
    {
        hideALL();
        // All bodies are hidden first so that just one shows. BODY must hold at least one entry.
        BODY[World.Random.Range(0, BODY.Length)].SetActive(true);
    }

    protected override void OnPhysicsStep() => Transform.LookAt(Player.Transform.Position);

    public void OnTriggerBegin(Collider other)
    {
        if (!other.GameObject.CompareTag("missile")) return;
        if (health >= 1)
        {
            health -= 10;
            DamageFD?.Play();
            FloatingTextService.For(World).Show("-10", Transform.Position + TextLift, 0);
            return;
        }
        DeadFD?.Play();
        TM.DoSlowmotion();
        FloatingTextService.For(World).Show("You Win", Transform.Position + TextLift, 0);
        PlayerRecords.For(World).Arena.DuelWon();
        Player.GameOverx();
    }

    void hideALL()
    {
        for (int i = 0; i < BODY.Length; i++) BODY[i].SetActive(false);
    }
}
