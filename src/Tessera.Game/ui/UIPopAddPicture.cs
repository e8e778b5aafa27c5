using System.Collections;
using System.Globalization;
using System.Numerics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The window that adds a picture to My pictures. It reads the file (on a worker thread, so the
/// game keeps running), shows the picture with the cut over it and lets the player choose how
/// many pieces, then writes and cuts it and says so; a file that cannot be added gets its reason,
/// and nothing is added. Opened with a file (dropped on the window, or named at start) or from the
/// album's add card, which asks the desktop's file dialog for one.
/// </summary>
public sealed class UIPopAddPicture : Component
{
    /// <summary>The piece count the window offers first (the nearest the picture allows).</summary>
    public const int DEFAULT_PIECES = 48;

    public Text? mNameText;
    public Image? mPicture;
    public Node? mGridLines;
    public Node? mCountRoot;
    public Text? mCountText;
    public Text? mGridText;
    public Text? mStatusText;
    public Node? mCancelButton;
    public Node? mAddButton;
    public Node? mOkButton;
    public Node? mPlayButton;

    /// <summary>The box the picture is fitted into, in canvas units.</summary>
    public Vector2 pictureBox = new(540f, 400f);

    private PreparedPicture? _prepared;
    private int _gridIndex;
    private int _added = -1;
    private bool _working;

    /// <summary>What the window is doing now (tests and the window's own buttons read it).</summary>
    public AddPictureState State { get; private set; } = AddPictureState.Reading;

    /// <summary>The grid chosen now, when a picture is shown.</summary>
    public PieceGrid? Grid => _prepared is { Ready: true } p && p.Grids.Count > 0 ? p.Grids[_gridIndex] : null;

    /// <summary>The own picture this window added, or -1.</summary>
    public int AddedNumber => _added;

    /// <summary>Opens the window for the picture file at <paramref name="path"/>.</summary>
    public static UIPopAddPicture? Open(string path)
    {
        var window = UIManager.Instance?.OpenWindow<UIPopAddPicture>();
        window?.Begin(path);
        return window;
    }

    /// <summary>The album's add card: the desktop's file dialog, or, without one, how else to bring a picture.</summary>
    public static void OpenWithDialog()
    {
        if (!FilePicker.IsAvailable)
        {
            UIManager.Instance?.OpenWindow<UIPopAddPicture>()?.ShowHint(I18N.Instance.getValue("^mypic_no_dialog"));
            return;
        }
        // The chosen file arrives like a dropped one: whatever screen is up then opens it.
        FilePicker.PickPicture(I18N.Instance.getValue("^mypic_dialog_title")).ContinueWith(choice =>
        {
            if (choice.Status == TaskStatus.RanToCompletion && choice.Result is { } path)
            {
                FileDrops.Push(path);
            }
        }, TaskScheduler.Default);
    }

    /// <summary>Opens with a message only (how to bring a picture when there is no file dialog).</summary>
    public void ShowHint(string message)
    {
        GetComponent<UIPopAnimate>()?.PopStart();
        _prepared = null;
        if (mNameText != null)
        {
            mNameText.Value = "";
        }
        ShowMessage(message, AddPictureState.Hint);
    }

    /// <summary>Reads <paramref name="path"/> and shows the picture, or why it cannot be added.</summary>
    public void Begin(string path)
    {
        GetComponent<UIPopAnimate>()?.PopStart();
        _prepared = null;
        _added = -1;
        ShowMessage(I18N.Instance.getValue("^mypic_reading"), AddPictureState.Reading);
        var reading = Task.Run(() => MyPictureImport.Prepare(path));
        StartRoutine(WhenRead(reading));
    }

    /// <summary>"minus", "plus", "add", "play", "ok", "cancel" or "close".</summary>
    public void OnButtonDown(string type)
    {
        if (_working)
        {
            return;
        }
        AudioManager.Instance.Play("btn_click");
        switch (type)
        {
            case "minus":
                StepGrid(-1);
                break;
            case "plus":
                StepGrid(+1);
                break;
            case "add":
                AddNow();
                break;
            case "play":
                PlayAdded();
                break;
            case "ok":
            case "cancel":
            case "close":
                Close();
                break;
        }
    }

    private IEnumerator WhenRead(Task<PreparedPicture> reading)
    {
        yield return Wait.Until(() => reading.IsCompleted);
        if (reading.Status != TaskStatus.RanToCompletion)
        {
            Log.Warning($"My pictures: reading the picture failed: {reading.Exception?.GetBaseException().Message}");
            ShowProblem(MyPictureProblem.Damaged, 0, 0);
            yield break;
        }
        var prepared = reading.Result;
        if (!prepared.Ready || prepared.Grids.Count == 0)
        {
            ShowProblem(prepared.Problem == MyPictureProblem.None ? MyPictureProblem.Damaged : prepared.Problem, prepared.Width, prepared.Height);
            yield break;
        }
        _prepared = prepared;
        _gridIndex = prepared.Grids.ToList().IndexOf(PieceGrid.Nearest(prepared.Grids, DEFAULT_PIECES));
        ShowPicture(prepared);
        ShowChoice();
    }

    private void AddNow()
    {
        if (_prepared is not { Ready: true } prepared || Grid is not { } grid || State != AddPictureState.Choose)
        {
            return;
        }
        if (MyPictures.All().Count >= MyPictures.MAX_PICTURES)
        {
            ShowProblem(MyPictureProblem.AlbumFull, 0, 0);
            return;
        }
        _working = true;
        ShowMessage(I18N.Instance.getValue("^mypic_cutting"), AddPictureState.Cutting, keepPicture: true);
        var number = MyPictureImport.TakeNumber();
        var seed = Random.Shared.NextInt64(1, long.MaxValue);
        var saving = Task.Run(() => MyPictureImport.Save(prepared, grid, number, seed));
        StartRoutine(WhenSaved(saving, number));
    }

    private IEnumerator WhenSaved(Task<MyPictureProblem> saving, int number)
    {
        yield return Wait.Until(() => saving.IsCompleted);
        var problem = saving.Status == TaskStatus.RanToCompletion ? saving.Result : MyPictureProblem.NotSaved;
        if (problem == MyPictureProblem.None)
        {
            problem = MyPictureImport.Verify(number);
        }
        _working = false;
        if (problem != MyPictureProblem.None)
        {
            ShowProblem(problem, 0, 0);
            yield break;
        }
        _added = number;
        AudioManager.Instance.Play("unlock2");
        Log.Info($"My pictures: picture {number} added ({Grid?.Cols}x{Grid?.Rows} pieces) from {_prepared?.SourceName}");
        ShowMessage(I18N.Instance.getValue("^mypic_added"), AddPictureState.Done, keepPicture: true);
        UIManager.Instance?.mUIPopAlbum?.GetComponent<UIPopAlbum>()?.RefreshMyPictures();
    }

    private void PlayAdded()
    {
        if (_added < 0 || !MyPictures.CanPlay)
        {
            return;
        }
        Close();
        UIManager.Instance?.mUIPopAlbum?.GetComponent<UIPopAlbum>()?.OnLevelChosen();
        MyPictures.Play(_added);
    }

    private void StepGrid(int step)
    {
        if (_prepared is not { Ready: true } prepared || State != AddPictureState.Choose)
        {
            return;
        }
        _gridIndex = Math.Clamp(_gridIndex + step, 0, prepared.Grids.Count - 1);
        ShowChoice();
    }

    private void Close()
    {
        GetComponent<UIPopAnimate>()?.PopEnd();
    }

    private void ShowProblem(MyPictureProblem problem, long width, long height)
    {
        AudioManager.Instance.Play("btn_error");
        var message = MyPictureMessages.For(problem, width, height) + "\n" + I18N.Instance.getValue("^mypic_nothing_added");
        ShowMessage(message, AddPictureState.Refused);
    }

    private void ShowMessage(string message, AddPictureState state, bool keepPicture = false)
    {
        State = state;
        if (mStatusText != null)
        {
            mStatusText.Value = message;
            mStatusText.Node.SetActive(true);
            // Over the picture while there is none; under it once the picture is shown.
            mStatusText.RectTransform.AnchoredPosition = keepPicture ? new Vector2(0f, -205f) : new Vector2(0f, 40f);
        }
        mPicture?.Node.SetActive(keepPicture);
        mCountRoot?.SetActive(false);
        ShowButtons();
    }

    private void ShowChoice()
    {
        State = AddPictureState.Choose;
        mStatusText?.Node.SetActive(false);
        mPicture?.Node.SetActive(true);
        mCountRoot?.SetActive(true);
        if (Grid is { } grid)
        {
            if (mCountText != null)
            {
                mCountText.Value = string.Format(CultureInfo.InvariantCulture, I18N.Instance.getValue("^mypic_pieces"), grid.Count);
            }
            if (mGridText != null)
            {
                mGridText.Value = grid.Cols.ToString(CultureInfo.InvariantCulture) + " × " + grid.Rows.ToString(CultureInfo.InvariantCulture);
            }
            ShowGridLines(grid);
        }
        ShowButtons();
    }

    private void ShowButtons()
    {
        mCancelButton?.SetActive(State is AddPictureState.Reading or AddPictureState.Choose);
        mAddButton?.SetActive(State == AddPictureState.Choose);
        mPlayButton?.SetActive(State == AddPictureState.Done && MyPictures.CanPlay && GameManager.Instance is not { IsPlaying: true });
        mOkButton?.SetActive(State is AddPictureState.Done or AddPictureState.Refused or AddPictureState.Hint);
        if (mOkButton != null && mPlayButton != null)
        {
            // Side by side when both show, else the one button in the middle.
            var both = mPlayButton.ActiveSelf;
            var rect = mOkButton.Rect!;
            rect.AnchoredPosition = new Vector2(both ? 140f : 0f, rect.AnchoredPosition.Y);
        }
    }

    // The picture fitted into its box, so the grid lines lie exactly over it.
    private void ShowPicture(PreparedPicture prepared)
    {
        if (mNameText != null)
        {
            mNameText.Value = prepared.SourceName;
        }
        if (mPicture == null || prepared.Thumbnail is not { } thumbnail)
        {
            return;
        }
        var texture = new Texture2D(thumbnail) { Name = "my picture " + prepared.SourceName, FilterMode = FilterMode.Bilinear };
        mPicture.Sprite = Sprite.FromTexture(texture, texture.Name);
        var scale = MathF.Min(pictureBox.X / thumbnail.Width, pictureBox.Y / thumbnail.Height);
        mPicture.RectTransform.SizeDelta = new Vector2(thumbnail.Width * scale, thumbnail.Height * scale);
    }

    // The builder made as many lines as the largest grid needs; the grid shown uses the first ones.
    private void ShowGridLines(PieceGrid grid)
    {
        if (mGridLines == null || mPicture == null)
        {
            return;
        }
        var size = mPicture.RectTransform.SizeDelta;
        var lines = mGridLines.Children.ToArray();
        var used = 0;
        for (var c = 1; c < grid.Cols && used < lines.Length; c++, used++)
        {
            PlaceLine(lines[used], new Vector2(size.X * (c / (float)grid.Cols - 0.5f), 0f), new Vector2(2f, size.Y));
        }
        for (var r = 1; r < grid.Rows && used < lines.Length; r++, used++)
        {
            PlaceLine(lines[used], new Vector2(0f, size.Y * (0.5f - r / (float)grid.Rows)), new Vector2(size.X, 2f));
        }
        for (; used < lines.Length; used++)
        {
            lines[used].SetActive(false);
        }
    }

    private static void PlaceLine(Node line, Vector2 position, Vector2 size)
    {
        line.SetActive(true);
        var rect = line.Rect!;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
