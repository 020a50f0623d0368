using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Menu;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.City;
using Busline.Game.Scenes.Menu;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

/// <summary>
/// The career's levels one after another as a player meets them: each won, then the success panel's next
/// button, until the mode's last level leads back to the menu. Every slot is played on its own elsewhere;
/// here the seams (the first levels of the first mode, which open the second, and the end of each mode) and
/// each whole mode, whose levels after the first start with a random bus and whatever the last one left.
/// </summary>
public class CareerOrderTests
{
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(0, 18, 2)]
    [InlineData(1, 38, 2)]
    [InlineData(3, 68, 2)]
    public void Each_won_level_unlocks_the_next_and_the_next_button_plays_it_until_the_mode_ends_at_the_menu(int mode, int first, int count)
    {
        using var city = new CityFixture(level: first, mode: mode, tier: 1);
        PlayInOrder(city, mode, first, count);
    }

    /// <summary>Plays a mode's levels from one of them on, each won and then left by the next button, and checks the stored progress on the way.</summary>
    private static void PlayInOrder(CityFixture city, int mode, int first, int count)
    {
        var host = city.Host;
        var store = host.World.Store;
        var last = CareerModes.Find(mode)!.LastLevel;

        for (var slot = first; slot < first + count; slot++)
        {
            Assert.Equal(slot, city.Manager.currentLevelindex);
            Assert.Equal(CityScene.Name, host.World.Scenes.Active.Name);
            new CareerPlayer(city).PlayToSuccess();

            Assert.Equal(slot + 1, store.GetInt(CareerKeys.Clevel));
            Assert.Equal(1, store.GetInt(CareerKeys.LockLevel(slot + 1)));
            var played = city.Manager;
            played.busCanvas.GetComponent<ButtonCalling>()!.OnNext();
            host.RunUntil(() => host.World.Scenes.Active.Name == MainMenuScene.Name || (GameManager.ins != played && GameManager.ins?.currentLevel.ActiveInHierarchy == true), 30, $"what follows slot {slot}");
        }

        Assert.Equal(first + count == last + 1 ? MainMenuScene.Name : CityScene.Name, host.World.Scenes.Active.Name);
        // After the very last level there is none to go on to: the stored level stays on it.
        Assert.Equal(Math.Min(first + count, CareerModes.LastLevel), store.GetInt(CareerKeys.Clevel));
    }

    /// <summary>The tier every run plays the whole career at; the others take minutes more each and play when asked for.</summary>
    private const int EveryRunTier = 1;

    private static IEnumerable<CareerMode> CityModes => CareerModes.All.Where(mode => mode.InCity);

    public static TheoryData<int> Modes => new(CityModes.Select(mode => mode.Mode));

    public static TheoryData<int, int> ModesAtTheOtherTiers
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (var mode in CityModes)
            {
                for (var tier = 0; tier <= 3; tier++)
                {
                    if (tier != EveryRunTier) data.Add(mode.Mode, tier);
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_career_mode_plays_start_to_finish_level_after_level(int mode) => PlayWholeMode(mode, EveryRunTier);

    [FullCareerTheory]
    [MemberData(nameof(ModesAtTheOtherTiers))]
    public void A_career_mode_plays_start_to_finish_at_the_other_tiers(int mode, int tier) => PlayWholeMode(mode, tier);

    /// <summary>Every level of a mode in turn; at the end of the first mode the menu opens the second.</summary>
    private static void PlayWholeMode(int mode, int tier)
    {
        var career = CareerModes.Find(mode)!;
        using var city = new CityFixture(level: career.FirstLevel, mode: mode, tier: tier);
        PlayInOrder(city, mode, career.FirstLevel, career.LastLevel - career.FirstLevel + 1);
        if (mode != 0) return;
        var menu = MainMenu.ins!;
        menu.ModeSelection(1);
        Assert.False(menu.modeWarningPanel!.ActiveSelf, "the second mode stays locked after the first was won");
    }

    [Theory]
    // Won levels of the first mode (the next one unlocked each time): three open the second mode.
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_menu_opens_the_second_mode_once_three_levels_of_the_first_are_won(int won, bool open)
    {
        using var menu = new Busline.Game.Tests.Menu.MenuPlayer();
        menu.Enter();
        var store = menu.Host.World.Store;
        for (var level = 1; level <= won; level++) store.SetInt(CareerKeys.LockLevel(level), 1);

        menu.Menu.ModeSelection(1);
        menu.Host.Step(0.5);

        Assert.Equal(!open, menu.Menu.modeWarningPanel!.ActiveSelf);
    }
}
