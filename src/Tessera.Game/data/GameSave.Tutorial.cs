namespace Tessera.Game;

public sealed partial class GameSave
{
    /// <summary>Claims step <paramref name="id"/> when it is the current step and none is in progress.</summary>
    public bool CheckTutorial(int id)
    {
        if (id != tutorialStep || isTutorial)
        {
            return false;
        }
        isTutorial = true;
        return true;
    }

    /// <summary>
    /// Ends the step in progress. Finished (<paramref name="fin"/>) it moves on to the next step;
    /// otherwise it is only released and can be claimed again.
    /// </summary>
    public bool CompleteTutorial(int id, bool fin = true)
    {
        if (!isTutorial || id != tutorialStep)
        {
            return false;
        }
        isTutorial = false;
        if (!fin)
        {
            return false;
        }
        tutorialStep = id + 1;
        return true;
    }

    public bool IsTutorialFinish(int id) => finishTutorials.Contains(id);

    public void FinishTutorial(int id)
    {
        if (!finishTutorials.Contains(id))
        {
            finishTutorials.Add(id);
        }
    }
}
