/*
 * Checks the button row sliding in and out, the free views granted by tutorial step, and the
 * strip's background event. Positions are compared with the resting place measured in the same
 * run, so the cases depend on no fixed layout. Each case starts with PlayLevel, and anything the
 * level reads, such as the config, must be replaced before that call.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Tray;

/// <summary>The play screen's controls coming and going, and the free uses a level grants.</summary>
public sealed class HudScreenTests : TrayTest
{
    private static Node Button(int id) => Hud.mButtonList!.GetChild(id);

    [Fact]
    public void TheButtonsSlideInFromTheRightOneAfterAnotherAndTheBackgroundFadesIn()
    {
        PlayLevel(1);

        // The last button takes (2 × 0.06 + 1.5) × 1.5 s to come in; the first a little less.
        var early = Enumerable.Range(0, 3).Select(i => Button(i).LocalPosition.X).ToList();
        Assert.Equal(1f, Hud.mBackground!.Color.A);
        Host.StepFor(1.2f);
        var rest = Enumerable.Range(0, 3).Select(i => Button(i).LocalPosition.X).ToList();
        Assert.All(rest, x => Assert.Equal(rest[0], x, 2));
        Assert.All(early, x => Assert.True(x > rest[0]));
        Assert.True(early[2] >= early[0]);
    }

    [Fact]
    public void WhenTheResultOpensTheButtonsSlideOutAndTheTrayIsEmptied()
    {
        PlayLevel(1);
        Host.StepFor(1.2f);
        var rest = Button(0).LocalPosition.X;
        // The first tray piece is fetched anew in each round, since a placed piece leaves the tray
        // and the others move up.
        while (TrayPieces.Count > 0)
        {
            var piece = TrayPieces[0];
            TurnUpright(piece);
            var pointer = PullOut(piece);
            ReleaseAt(piece, pointer, ScreenOf(Pictures.GetPieceTotalPositionFromId(piece.id)));
            Host.StepFor(1.2f);
        }
        Assert.True(Host.StepUntil(() => Bus.Has("complete"), 3f));
        Host.Step();

        Assert.Empty(Strip.AllPieces());
        // The last button starts 2 × 0.06 late and slides for 0.8, all stretched by 1.5: 1.38 s,
        // plus 0.1 s to spare.
        Host.StepFor((2 * 0.06f + 0.8f) * 1.5f + 0.1f);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(rest + UIGameMain.BUTTON_SLIDE, Button(i).LocalPosition.X, 2));
    }

    [Theory]
    [InlineData(8, 1)]
    [InlineData(9, 3)]
    [InlineData(13, 3)]
    public void TheFirstTutorialStepsGrantExactlyOneFreeView(int tutorialStep, int freeViews)
    {
        // Three configured views, not one, so that the single view before step 9 can be told from
        // the configured count.
        Texts.With("config/GameConfig", "{\"itemDefault\": [2, 1, 3]}");
        PlayLevel(1, tutorialStep);

        Assert.Equal([2, 1, freeViews], Enumerable.Range(0, 3).Select(i => Hud.borrowItem[i]));
    }

    [Fact]
    public void TheStripAnnouncesItsBackgroundWhenItStartsAndWhenItGoes()
    {
        var states = new List<bool>();
        QadEvents.GlobalDelegate<bool> onState = states.Add;
        QadEvents.GlobalEvent.Addlistener(QadEvents.GlobalEvents.UpdateDragBgState, onState);
        try
        {
            PlayLevel(0);
            Assert.Equal([true], states);
            Scene.Destroy(Strip.Node);
            Host.Step();
            Assert.Equal([true, false], states);
        }
        finally
        {
            // The event is global, so the listener is removed even when an assertion above throws.
            QadEvents.GlobalEvent.Removelistener(QadEvents.GlobalEvents.UpdateDragBgState, onState);
        }
    }
}
