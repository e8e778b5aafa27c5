using System.Numerics;
using Tessera.Engine;
using Tessera.Game.Tests.Home;

namespace Tessera.Game.Tests.Flow;

/// <summary>
/// A level left part-way, played by pointer on the real scene: level 2 plays six of its twelve
/// pieces (3 … 8), the other six lie on the board from the start. What the player laid, turned
/// and used comes back when the level is started again, after the home button, a closed program
/// or a killed one; "start over" and the top bar's restart let it go; a finished level forgets it.
/// </summary>
public sealed class ResumeTests : HomeTest
{
    private const int Level = 2;

    private static UIGameMain Hud => Scene.FindObjectOfType<UIGameMain>(includeInactive: true)!;

    private static UIReadyStart Ready => CanvasBuilder.Current!.Ready;

    private static UITopBar TopBar => Scene.FindObjectOfType<UITopBar>()!;

    /// <summary>What the player sees of the level: the pieces laid (place in the piece group, angle), the tray in order with angles, the free uses, the hints.</summary>
    private sealed record Snapshot(string Board, string Tray, string FreeUses, string Hints, bool PictureShown);

    private static Snapshot Look()
    {
        var played = new[] { 3, 4, 5, 6, 7, 8 };
        var board = Pictures.BoardPieces().Where(p => played.Contains(p.id))
            .Select(p => $"{p.id}@{p.Node.LocalPosition.X:0.0000},{p.Node.LocalPosition.Y:0.0000}/{Angle(p.Node.LocalEulerAngles.Z)}");
        var tray = Strip.ActivePieces().Select(p => $"{p.id}/{Angle(p.targetAngle)}");
        return new Snapshot(
            string.Join(" ", board),
            string.Join(" ", tray),
            string.Join(" ", Enumerable.Range(0, 3).Select(i => Hud.borrowItem[i])),
            string.Join(" ", Pictures.hasTipsPiece.Order()),
            Hud.hasUsedTips);
    }

    private static int Angle(float degrees) => (int)MathF.Round(degrees) % 360;

    /// <summary>The home screen's start, then the ready window's button of that name once it takes presses.</summary>
    private void StartFromHome(string readyButton = "StartButton")
    {
        Assert.True(Host.StepUntil(() => Home.Node.ActiveInHierarchy, 5f), "the home screen never came");
        Press(Part(Home, "button"), settle: 0.2f);
        AssertReadyButtonsFor(resumable: readyButton == "StartOverButton" || LevelResume.HasProgress(Level));
        Press(Ready.Node.FindDeep(readyButton)!, settle: 0.2f);
        WaitForTray();
    }

    private void AssertReadyButtonsFor(bool resumable)
    {
        var start = CanvasBuilder.Current!.StartButton;
        Assert.True(Host.StepUntil(() => start.Node.ActiveInHierarchy && start.IsInteractable() && !Tween.IsTweening(start.Node), 5f), "the ready window never offered its start button");
        Host.StepFor(0.3f);
        Assert.Equal(resumable, Ready.mStartOver!.Node.ActiveInHierarchy);
        Assert.Equal(resumable ? "Continue" : "Start", Ready.mStartText!.Value);
    }

    /// <summary>Drags the piece from the tray so that its centre lands <paramref name="offset"/> (world) from its place, and lets it settle.</summary>
    private void Lay(UIPuzzlePiece piece, Vector3 offset)
    {
        var id = piece.id;
        DragOnto(piece, ScreenOf(Pictures.GetPieceTotalPositionFromId(id) + offset));
        Assert.True(Host.StepUntil(() => Pictures.hasPlacePiece.Contains(id), 2f), $"piece {id} was not laid");
    }

    /// <summary>Half the level: one piece exactly home, one turned and a little off its place, one tray piece turned, a hint of a piece left in the tray, and last a drop.</summary>
    private void LayHalf()
    {
        Lay(TrayPieces[0], Vector3.Zero);
        var turned = TrayPieces[1];
        Tap(turned);
        Lay(turned, new Vector3(0.3f, -0.25f, 0f));
        Tap(TrayPieces[^1]);
        // The item buttons take presses again a second after a drop.
        Host.StepFor(1f);
        Press(Hud.mButtonList!.GetChild(UIGameMain.ITEM_HINT), settle: 1.1f);
        var hinted = Assert.Single(Pictures.hasTipsPiece);
        Lay(TrayPieces.First(p => p.id != hinted), new Vector3(-0.2f, 0.2f, 0f));
        Host.Step();
    }

    private void Leave(string how)
    {
        switch (how)
        {
            case "home button":
                Press(TopBar.Node.FindDeep("home")!, settle: 1.5f);
                // The home button opens the album over the home screen; its close button shows the home screen.
                Press(Album.Node.FindDeep("close")!);
                break;
            case "window closed":
                Application.NotifyQuitting();
                RestartProgram();
                break;
            case "killed after the drop":
                KillProgram();
                break;
        }
    }

    [Theory]
    [InlineData("home button")]
    [InlineData("window closed")]
    [InlineData("killed after the drop")]
    public void AHalfLaidLevelComesBackAsItWasWhenItIsStartedAgain(string how)
    {
        StartWithSave(Level);
        StartFromHome();
        LayHalf();
        var before = Look();
        Assert.Equal(3, before.Board.Split(' ').Length);

        Leave(how);
        StartFromHome();

        Assert.Equal(before, Look());
        Host.StepFor(0.5f);
        // The hinted piece, still in the tray, shows where it belongs again.
        var hinted = int.Parse(before.Hints, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(Strip.ActivePieces(), p => p.id == hinted);
        Assert.Equal(0.6f, Pictures.GetTotalPieceById(hinted)!.Color.A, 2);
        Assert.Equal(3, Pictures.hasPlacedCount);
    }

    [Fact]
    public void FinishingAResumedLevelForgetsItsProgressOnDisk()
    {
        StartWithSave(Level);
        StartFromHome();
        LayHalf();
        KillProgram();
        StartFromHome();

        while (TrayPieces.Count > 0)
        {
            var piece = TrayPieces[0];
            TurnUpright(piece);
            Lay(piece, Vector3.Zero);
        }
        Assert.True(Host.StepUntil(() => Game.isGameCompleted, 3f), "the level never completed");
        Host.Step();

        var onDisk = new GameResume();
        onDisk.Read(new PreferenceStore(PrefsPath));
        Assert.Null(onDisk.Find(Level));
        Assert.True(GameSave.Instance.levelsUnlock[Level] > 0);
    }

    [Theory]
    [InlineData("ready window's start over")]
    [InlineData("top bar's restart")]
    public void StartingOverLetsTheLaidPiecesGo(string how)
    {
        StartWithSave(Level);
        StartFromHome();
        Lay(TrayPieces[0], Vector3.Zero);
        Host.Step();

        if (how == "top bar's restart")
        {
            var before = CanvasBuilder.Current;
            Press(TopBar.Node.FindDeep("restart")!, settle: 0.2f);
            Assert.True(Host.StepUntil(() => CanvasBuilder.Current != before, 3f), "the restart did not reload the scene");
            AssertReadyButtonsFor(resumable: false);
            Press(CanvasBuilder.Current!.StartButton.Node, settle: 0.2f);
            WaitForTray();
        }
        else
        {
            KillProgram();
            StartFromHome("StartOverButton");
        }

        Assert.Equal(6, TrayPieces.Count);
        Assert.Equal(0, Pictures.hasPlacedCount);
        Assert.Equal("2 1 1", Look().FreeUses);
        Host.Step();
        Assert.Null(GameSave.Instance.resume.Find(Level));
        var onDisk = new GameResume();
        Preferences.WaitForBackgroundSave();
        onDisk.Read(new PreferenceStore(PrefsPath));
        Assert.Null(onDisk.Find(Level));
    }

    [Fact]
    public void TheReadyWindowsTwoButtonsHoldTheirCaptionsOnOneLineInEveryLanguage()
    {
        StartWithSave(Level);
        StartFromHome();
        Lay(TrayPieces[0], Vector3.Zero);
        Host.Step();
        KillProgram();
        Assert.True(Host.StepUntil(() => Home.Node.ActiveInHierarchy, 5f), "the home screen never came");
        Press(Part(Home, "button"), settle: 0.2f);
        AssertReadyButtonsFor(resumable: true);

        var misfits = new List<string>();
        foreach (var language in QadUtils.I18n.LanguageCodes.All)
        {
            QadUtils.I18n.I18N.Instance.setLanguage(language);
            foreach (var label in new[] { Ready.mStartText!, Ready.mStartOver!.Node.FindDeep("Text")!.GetComponent<Text>()! })
            {
                var lines = label.GetLayout().Lines;
                var box = label.RectTransform.Rect;
                if (lines.Count != 1 || lines[0].Width > box.Width + 0.5f || lines[0].Height > box.Height + 0.5f)
                {
                    misfits.Add($"{language} \"{label.Value}\": {lines.Count} line(s), {lines.Max(l => l.Width):0} wide in {box.Width:0}");
                }
            }
        }
        Assert.Empty(misfits);
    }

    public static TheoryData<string, Action<LevelProgress>> MisfittingProgress => new()
    {
        { "its picture has changed", p => p.picture = 99 },
        { "its pieces are not the ones the level plays", p => p.tray.RemoveAt(0) },
        { "a piece lies off the paper", p => p.board[0].x = 40f },
    };

    [Theory]
    [MemberData(nameof(MisfittingProgress))]
    public void ProgressThatNoLongerFitsTheLevelIsLetGoWithAWarningAndTheLevelStartsAfresh(string problem, Action<LevelProgress> spoil)
    {
        var progress = new LevelProgress
        {
            level = Level,
            picture = 3,
            board = [new() { id = 5, x = 0f, y = 0f, angle = 0f }],
            tray = [new() { id = 3 }, new() { id = 4 }, new() { id = 6 }, new() { id = 7 }, new() { id = 8 }],
            freeUses = [0, 0, 0],
        };
        spoil(progress);
        GameSave.Instance.resume.Keep(progress);

        using var log = Log.Capture();
        StartWithSave(Level);
        StartFromHome();

        Assert.Contains(log.Warnings, w => w.Contains(problem, StringComparison.Ordinal) && w.Contains("afresh", StringComparison.Ordinal));
        Assert.Equal(6, TrayPieces.Count);
        Assert.Equal("2 1 1", Look().FreeUses);
        Assert.Null(GameSave.Instance.resume.Find(Level));
    }
}
