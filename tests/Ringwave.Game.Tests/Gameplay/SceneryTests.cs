/*
 * Tests the tokens in chart actions that place scenery pieces and switch the lights. Prepare turns
 * the rows into a timeline, StartPlaying sets it going, and host steps move the clock that creates
 * pieces and fires switches. Pieces that are still due appear in the first playing frame, at a
 * depth of time times speed, whereas a switch waits for its own time. The tests set the lights to
 * a known state first, so that a change can only come from a switch.
 */
using System.Numerics;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;

namespace Ringwave.Game.Tests.Gameplay;

public class SceneryTests : PlayTestBase
{
    private SceneObject Lights => SceneLookup.Find(SceneObjManager.LightObjsName)!;

    private static SceneObjManager Scenery => SceneObjManager.Instance;

    [Fact]
    public void A_tunnel_token_places_a_stretched_piece_at_its_depth_and_a_switch_lights_up_at_its_time()
    {
        Prepare([Row(1, 1000), Row(1, 12500, action: "t_2|switch_1"), Row(1, 14000)]);
        // The speed has to be changed before playing starts, because it fixes the piece's depth:
        // 12.5 s * 10 = 125. The 2 in the token becomes the stretch along Z.
        GoldFingerManager.Instance.playerSpeed = 10f;
        Gamer.ResetSpeed(true);
        Lights.SetActive(false);
        StartPlaying();

        Run.Host.Step();
        var piece = Assert.Single(Scenery.sceneObjs);
        Assert.True(piece.isGenerated);
        Assert.Same(Scenery.Transform, piece.obj!.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 125f), piece.obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 2f), piece.obj.Transform.LocalScale);

        PlayUntil(12.45f);
        Assert.False(Lights.ActiveSelf);
        Assert.True(Run.Host.RunUntil(() => Gamer.PassedTime >= 12.5f, 100));
        Assert.True(Lights.ActiveSelf);
    }

    /// <summary>
    /// Anything other than a final 1 turns the lights off, including the unreadable "switch_x".
    /// Each row starts from the opposite state, so doing nothing would fail.
    /// </summary>
    [Theory]
    [InlineData("switch_1", false, true)]
    [InlineData("switch_0", true, false)]
    [InlineData("switch_x", true, false)]
    public void A_switch_turns_the_lights_on_only_when_its_token_ends_in_one(string token, bool before, bool after)
    {
        Prepare([Row(1, 500, action: token), Row(1, 2000)]);
        Lights.SetActive(before);
        StartPlaying();

        PlayUntil(0.6f);

        Assert.Equal(after, Lights.ActiveSelf);
    }

    [Fact]
    public void Tokens_on_the_other_rings_of_a_group_do_not_reach_the_timeline()
    {
        // The second row, with time 0, joins the first row's group as its second ring. Its star
        // token still takes effect, but its scenery tokens are dropped.
        Prepare([Row(1, 1000), Row(1, 0, mid: 90, action: "t_2|switch_0|s")]);

        Assert.Empty(Scenery.sceneObjs);
        Assert.Empty(Scenery.switchList);
        Assert.Contains("RingStar", Gamer.ringDatas[0][1].partObjNames);
    }

    [Fact]
    public void A_sized_piece_hands_its_size_to_the_pieces_size_component()
    {
        Prepare([Row(1, 1000, action: "gc_2"), Row(1, 2000)]);
        StartPlaying();

        Run.Host.Step();

        var piece = Assert.Single(Scenery.sceneObjs);
        // For this kind of token the stretch stays at 1; the number goes to the component instead.
        Assert.Equal(1f, piece.objLenthRate);
        Assert.Equal(2f, piece.obj!.GetComponent<SceneObjSize>()!.size);
    }

    /// <summary>
    /// A piece is skipped when its time plus the lead is below zero: with -2 the first gives 1 - 2
    /// = -1 and the second 5 - 2 = 3. Playing on to 2 s shows that a skipped piece is not made up
    /// for later.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(-2f, false, true)]
    [InlineData(-6f, false, false)]
    public void Pieces_are_made_in_the_first_playing_frame_unless_their_time_with_the_lead_has_passed(float advance, bool early, bool late)
    {
        Prepare([Row(1, 1000, action: "t_1"), Row(1, 5000, action: "t_1"), Row(1, 6000)]);
        Scenery.advance = advance;
        StartPlaying();

        Run.Host.Step();
        PlayUntil(2f);

        Assert.Equal([early, late], Scenery.sceneObjs.Select(p => p.isGenerated));
    }

    [Fact]
    public void A_revival_runs_no_switch_and_makes_no_piece_a_second_time()
    {
        // A step of 1/64 s is exact in binary, so the clock adds up without rounding and can be
        // compared with 28.5 for equality.
        Prepare([Row(1, 20000, action: "t_1"), Row(1, 29000, action: "switch_0"), Row(1, 29500, mid: 90), Row(1, 30000, mid: 90), Row(1, 33000)],
            frameSeconds: 1f / 64f);
        Lights.SetActive(true);
        StartPlaying();
        PlayUntil(30f);
        Assert.False(Lights.ActiveSelf);
        var piece = Scenery.sceneObjs[0].obj;
        // Turned back on by hand because the revival rewinds to 28.5, before the switch at 29; if
        // that switch ran again, the lights would be off at 29.5.
        Lights.SetActive(true);

        MessageHub.Post(null, EMessageType.Revive);
        Assert.Equal(28.5f, Gamer.PassedTime);
        PlayUntil(29.5f);

        Assert.True(Lights.ActiveSelf);
        Assert.Same(piece, Scenery.sceneObjs[0].obj);
        Assert.All(Scenery.switchList, s => Assert.True(s.isExecute));
    }

    [Fact]
    public void Lights_switched_off_in_one_run_are_still_switched_in_the_next()
    {
        Prepare([Row(1, 500, action: "switch_0"), Row(1, 1000, action: "switch_1"), Row(1, 2000)]);
        StartPlaying();
        // Stops between the two switches, so the run ends with the lights inactive; the restart
        // must still collect that inactive object.
        PlayUntil(0.6f);
        Assert.False(Lights.ActiveSelf);
        Gamer.ShowGameOver();

        Run.Restart();

        Assert.Same(Lights, Scenery.switchObjs[0]);
    }
}
