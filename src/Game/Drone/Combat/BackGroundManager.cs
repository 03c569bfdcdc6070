using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>The level's background, sized to the camera; its scrolling runs only in play.</summary>
public sealed class BackGroundManager : Component
{
    public SkyScroll? ani;
    public GameManager? _gameManager;

    protected override void OnStart()
    {
        var pos = GameSetting.positionCam;
        var size = GameSetting.sizeCam;
        Transform.Position = new Vector3(pos.X, pos.Y, 0f);
        // The panels are 10 units a side; the z of 1 keeps the background behind everything it scales.
        Transform.LocalScale = new Vector3((size.X + 1f) / 10f, (size.Y + 1f) / 10f, 1f);
        ani = GetComponent<SkyScroll>();
        _gameManager ??= GameSetting._gameManager;
        var bg = Data.instance?.backGround;
        if (bg != null && ani != null) ani.Tint(bg.Color);
    }

    protected override void OnFrame()
    {
        if (ani == null) return;
        bool play = _gameManager != null && _gameManager.gameState == GameState.Play;
        if (ani.Enabled != play) ani.Enabled = play;
    }
}
