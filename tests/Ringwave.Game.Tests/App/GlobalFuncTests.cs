/*
 * Checks the GlobalFunc helpers that need no player data: icon names by amount, message sending,
 * scene loading and the network check. The tests call the static helpers and read the effect on
 * the engine side, through MessageHub listeners, SceneManager or the device. A scene load takes
 * effect when Host.Step runs a frame, so the scene test steps before it looks.
 */
using Ringwave.Engine.Devices;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;

namespace Ringwave.Game.Tests.App;

public class GlobalFuncTests : GameTestBase
{
    /// <summary>
    /// The amounts sit on both sides of each border: revive icons change at 10 and 50, diamond
    /// icons at 100 and 500. So 49 still gives the second revive icon and 50 the third.
    /// </summary>
    [Theory]
    [InlineData(0, "icon_Diamonds", "icon_Resurrection")]
    [InlineData(9, "icon_Diamonds", "icon_Resurrection")]
    [InlineData(10, "icon_Diamonds", "icon_Resurrection2")]
    [InlineData(49, "icon_Diamonds", "icon_Resurrection2")]
    [InlineData(50, "icon_Diamonds", "icon_Resurrection3")]
    [InlineData(99, "icon_Diamonds", "icon_Resurrection3")]
    [InlineData(100, "icon_Diamonds2", "icon_Resurrection3")]
    [InlineData(499, "icon_Diamonds2", "icon_Resurrection3")]
    [InlineData(500, "icon_Diamonds3", "icon_Resurrection3")]
    public void Icon_names_step_with_the_amount(int n, string diamond, string revive)
    {
        Assert.Equal(diamond, GlobalFunc.GetDiamondIconName(n));
        Assert.Equal(revive, GlobalFunc.GetReviveIconName(n));
    }

    [Fact]
    public void Messages_and_the_resource_bar_update_go_out_at_once()
    {
        // Both listeners add to one list, which proves the order as well. No frame is stepped
        // before the check, so delivery must happen inside the call; the resource bar update
        // carries no sender.
        var got = new List<(string, object?, object?)>();
        MessageHub.AddListener(EMessageType.UpdateResource, m => got.Add((m.Name, m.Sender, m.Payload)));
        MessageHub.AddListener(EMessageType.GameOver, m => got.Add((m.Name, m.Sender, m.Payload)));
        var sender = new object();
        GlobalFunc.SendMessage(sender, "", EMessageType.GameOver, 1);
        GlobalFunc.UpdateResourceBar(14);
        Assert.Equal([(EMessageType.GameOver, sender, (object?)1), (EMessageType.UpdateResource, null, 14)], got);
    }

    [Fact]
    public void Scene_helpers_load_in_place_or_in_the_background_and_switch_the_active_scene()
    {
        SceneManager.Register("Home", scene => { _ = new SceneObject("home-root"); });
        SceneManager.Register("Level", scene => { _ = new SceneObject("level-root"); });
        GlobalFunc.LoadScene("Home");
        Host.Step();
        Assert.Equal("Home", SceneManager.GetActiveScene().Name);

        var op = GlobalFunc.LoadScene("Level", LoadSceneMode.Additive);
        // The additive load is only requested at this point, so the scene cannot be made active
        // yet and the helper returns false. After one step the operation is done and the same call
        // succeeds.
        Assert.False(GlobalFunc.SetActiveScene("Level"));
        Host.Step();
        Assert.True(op.IsDone);
        Assert.True(GlobalFunc.SetActiveScene("Level"));
        Assert.Equal("Level", SceneManager.GetActiveScene().Name);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    public void Internet_reachability_follows_the_device(NetworkReachability device, bool expected)
    {
        Device.InternetReachability = device;
        Assert.Equal(expected, GlobalFunc.InternetReachability);
    }
}
