/*
 * Checks which console line AdmobGA_Helper.GA_Log writes for a numeric AdmobGAEvents value. The
 * theories cast plain integers to the enum, so they pin the numbers as well as the texts, and each
 * case runs on a fresh headless host whose console starts without earlier events. The last test
 * pins the numbering itself, on which the integer rows of both theories depend.
 */
using Busline.Engine.Hosting;
using Busline.Game.Ads;

namespace Busline.Game.Tests.Ads;

public class AdEventLogTests
{
    /// <summary>
    /// The texts are compared exactly, uneven casing included: 16 ends in "_ECPM" while 18 ends in
    /// "_Ecpm", and 160 has a prefix of its own.
    /// </summary>
    [Theory]
    [InlineData(0, "Admob_Initializing")]
    [InlineData(1, "Admob_Initialized")]
    [InlineData(2, "Admob_iAd_Request_H_Ecpm")]
    [InlineData(12, "Admob_iAd_Loaded_H_Ecpm")]
    [InlineData(16, "Admob_vAd_Loaded_M_ECPM")]
    [InlineData(17, "Admob_vAd_Loaded_L_ECPM")]
    [InlineData(18, "Admob_rAd_Loaded_H_Ecpm")]
    [InlineData(23, "Admob_iAd_ShowCall_L_Ecpm")]
    [InlineData(53, "Admob_iAd_NoInventory_L_Ecpm")]
    [InlineData(62, "Admob_rAd_Started_L_Ecpm")]
    [InlineData(64, "Admob_rAd_Reward_M_Ecpm")]
    [InlineData(67, "Admob_iAd_Clicked")]
    [InlineData(78, "Admob_rAd_Closed_L_Ecpm")]
    [InlineData(80, "Admob_Adapters_Initialized")]
    [InlineData(81, "Admob_Adapters_NotInitialized")]
    [InlineData(82, "Admob_rAd_RewardFailedToShow")]
    [InlineData(85, "Admob_SB_Request_L_Ecpm")]
    [InlineData(87, "Admob_AB_Request_M_Ecpm")]
    [InlineData(89, "Admob_SMB_Request_H_Ecpm")]
    [InlineData(106, "Admob_MB_ShowCall_L_Ecpm")]
    [InlineData(110, "Admob_AB_Loaded_H_Ecpm")]
    [InlineData(130, "Admob_MB_NoInventory_L_Ecpm")]
    [InlineData(141, "Admob_MB_Displayed_M_Ecpm")]
    [InlineData(160, "ZQ >> Admob_iad_ShowCall_Offline")]
    public void A_value_with_a_text_writes_exactly_that_text(int value, string text)
    {
        using var host = new HeadlessHost();

        AdmobGA_Helper.GA_Log(host.World, (AdmobGAEvents)value);

        Assert.Equal([text], host.ConsoleLines);
    }

    /// <summary>
    /// Values from 11 to 161 are defined members that have no text; 162 is the first number past
    /// the end and -1 lies below the start.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(40)]
    [InlineData(50)]
    [InlineData(65)]
    [InlineData(66)]
    [InlineData(79)]
    [InlineData(143)]
    [InlineData(150)]
    [InlineData(159)]
    [InlineData(161)]
    [InlineData(162)]
    [InlineData(-1)]
    public void A_value_without_a_text_or_outside_the_table_writes_nothing(int value)
    {
        using var host = new HeadlessHost();

        AdmobGA_Helper.GA_Log(host.World, (AdmobGAEvents)value);

        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void The_table_has_162_values_numbered_in_order()
    {
        var values = Enum.GetValues<AdmobGAEvents>();

        // GetValues returns one entry per member, sorted by value, so a gap, a duplicate number or
        // an added member breaks the match with 0 to 161.
        Assert.Equal(Enumerable.Range(0, 162), values.Select(value => (int)value));
        Assert.Equal(AdmobGAEvents.RewardOFline, values[^1]);
    }
}
