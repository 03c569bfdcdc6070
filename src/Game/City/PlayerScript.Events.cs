using System.Collections;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Kits.Haptics;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.City;

public sealed partial class PlayerScript : ITriggerBegin
{
    /// <summary>Reports a deed: the paper for <paramref name="choice"/> (1 hostage … 5 robber) opens 2 s of game time later.</summary>
    public void openNewsPaper(int choice)
    {
        MAXAdsControl?.hideMRECad();
        StartRoutine(waitNewsAppear(choice), nameof(waitNewsAppear));
    }

    IEnumerator waitNewsAppear(int choice)
    {
        yield return Wait.Seconds(2f);
        var page = choice switch
        {
            1 => news_hostage,
            2 => news_missile,
            3 => news_fire,
            4 => news_monster,
            5 => news_robber,
            _ => null,
        };
        if (choice < 1 || choice > 5 || Shown(choice)) yield break;
        // A deed reported after the clock ran out would open over the interval screen.
        if (GameOver) yield break;
        MUSIC?.SetActive(false);
        controlUI?.SetActive(false);
        newsPaperUI?.SetActive(true);
        // The robber page comes without the jingle.
        if (choice != 5) PlaySound(NewsSound);
        page?.SetActive(true);
        MarkShown(choice);
        StartRoutine(EnableMusic(), nameof(EnableMusic));
    }

    bool Shown(int choice) => choice switch { 1 => case1, 2 => case2, 3 => case3, 4 => case4, _ => case5 };

    void MarkShown(int choice)
    {
        switch (choice)
        {
            case 1: case1 = true; break;
            case 2: case2 = true; break;
            case 3: case3 = true; break;
            case 4: case4 = true; break;
            default: case5 = true; break;
        }
    }

    /// <summary>Closes the paper; the music is left to the routine the paper started.</summary>
    public void closeNewsPaper()
    {
        MAXAdsControl?.hideMRECad();
        HidePaper();
        RestoreControls();
    }

    void HidePaper()
    {
        newsPaperUI?.SetActive(false);
        news_hostage?.SetActive(false);
        news_missile?.SetActive(false);
        news_fire?.SetActive(false);
        news_monster?.SetActive(false);
        news_robber?.SetActive(false);
    }

    public void Accept_FightChallenge()
    {
        // The pop-up came with the ad; left shown, it would sit over the arena.
        MAXAdsControl?.hideMRECad();
        World.Scenes.Load(2);
    }

    public void Reject_FightChallenge()
    {
        MAXAdsControl?.hideMRECad();
        MUSIC?.SetActive(true);
        isChallengeRejected = true;
        fightChallengeUI?.SetActive(false);
        RestoreControls();
        TimeCount -= 2;
    }

    public void openInfoPage()
    {
        MAXAdsControl?.showMRECad();
        InfopageUI?.SetActive(true);
        controlUI?.SetActive(false);
    }

    public void closeInfo()
    {
        MAXAdsControl?.hideMRECad();
        InfopageUI?.SetActive(false);
        RestoreControls();
    }

    /// <summary>Lets go of the carried hostage, wherever the hero is; the paper is raised even with none.</summary>
    public void DropHostage()
    {
        Pulse(HapticType.Light);
        isHostagePickedUp = false;
        if (hostage != null) hostage.GameObject.GetComponent<hostageScript>()?.Drop();
        hostage = null;
        dropHostageBTN?.SetActive(false);
        openNewsPaper(1);
    }

    public void OnTriggerBegin(Collider other)
    {
        if (other.GameObject.Tag != "hostage" || isHostagePickedUp) return;
        Say("You are Safe Now");
        PlayerRecords.For(World).City.HostageRescued();
        Pulse(HapticType.Success);
        TM?.DoSlowmotion();
        other.GameObject.GetComponent<hostageScript>()?.pickedUP();
        isHostagePickedUp = true;
        hostage = other.Transform;
        dropHostageBTN?.SetActive(true);
    }
}
