

namespace HeroArcade.Game.Tests.Layout;

/// <summary>The city's banner stays up when it hands over to another scene: no scene puts its HUD under it.</summary>
public class BannerLayoutTests
{
    public static TheoryData<string, int, int> EverySceneAtEverySize() => ScreenLayoutTests.EverySceneAtEverySize();

    [Theory, MemberData(nameof(EverySceneAtEverySize))]
    public void Every_scene_keeps_its_hud_out_of_the_city_banner(string scene, int width, int height)
    {
        var game = GameHarness.Open("1", w => { w.Screen.Width = width; w.Screen.Height = height; }).Run(3f);
        game.World.Scenes.Load(int.Parse(scene, System.Globalization.CultureInfo.InvariantCulture));
        game.Run(0.5f);
        ScreenLayout.AssertClearOfBanner(game.World, $"scene {scene} ({game.Scene})");
    }
}
