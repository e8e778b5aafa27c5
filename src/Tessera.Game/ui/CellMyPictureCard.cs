using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// What an album card adds on My pictures: the add card's face (a big plus that opens the file
/// dialog), and on a player's picture a remove button that asks first. On the cards of shipped
/// chapters both stay hidden.
/// </summary>
public sealed class CellMyPictureCard : Component
{
    public Node? mAddRoot;
    public Node? mRemoveButton;

    /// <summary>The own picture the card shows, or -1.</summary>
    public int pictureUid = -1;

    public void ShowAsLevel()
    {
        pictureUid = -1;
        mAddRoot?.SetActive(false);
        mRemoveButton?.SetActive(false);
    }

    public void ShowAsAddCard()
    {
        pictureUid = -1;
        mAddRoot?.SetActive(true);
        mRemoveButton?.SetActive(false);
    }

    public void ShowAsOwnPicture(int uid)
    {
        pictureUid = uid;
        mAddRoot?.SetActive(false);
        mRemoveButton?.SetActive(true);
    }

    /// <summary>"add" (the add card) or "remove" (a picture's remove button).</summary>
    public void OnButtonDown(string type)
    {
        GetComponent<PresetTween>()?.RunTween();
        AudioManager.Instance.Play("btn_click");
        switch (type)
        {
            case "add":
                UIPopAddPicture.OpenWithDialog();
                break;
            case "remove":
                AskToRemove();
                break;
        }
    }

    /// <summary>
    /// The card's play: an own picture plays once the tutorial is over; before that the player is
    /// told why not (the tutorial is taught on the shipped levels).
    /// </summary>
    public void PlayOwnPicture(int uid)
    {
        if (!MyPictures.CanPlay)
        {
            AudioManager.Instance.Play("btn_error");
            UIManager.Instance?.OpenPopSelectWindow(static _ => { }, I18N.Instance.getValue("^mypic_after_tutorial"));
            return;
        }
        GetComponentInParent<UIPopAlbum>()?.OnLevelChosen();
        MyPictures.Play(uid);
    }

    private void AskToRemove()
    {
        var uid = pictureUid;
        if (uid < 0)
        {
            return;
        }
        UIManager.Instance?.OpenPopSelectWindow(result =>
        {
            if (result == UIPopSelectWindow.RESULT_CONFIRM && MyPictures.Remove(uid))
            {
                Log.Info($"My pictures: picture {uid} removed");
                UIManager.Instance?.mUIPopAlbum?.GetComponent<UIPopAlbum>()?.RefreshMyPictures();
            }
        }, I18N.Instance.getValue("^mypic_remove_confirm"));
    }
}
