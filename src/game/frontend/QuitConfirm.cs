using Skyrail.Game.Audio;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Frontend;

/// <summary>
/// The main menu's way out of the game. It asks first, so a stray press never ends a run; yes writes
/// out whatever the store still holds back and ends the process, no (or the back key) puts the question away.
/// </summary>
public sealed class QuitConfirm : Component
{
    public SceneObject quitDialog = null!;

    public void Ask()
    {
        Click();
        quitDialog.SetActive(true);
    }

    public void Stay()
    {
        Click();
        quitDialog.SetActive(false);
    }

    public void Leave()
    {
        Click();
        Prefs.Flush();
        Log("quit from the main menu");
        Engine.Quit(0);
    }

    private static void Click() => SoundManager_Script._instance?.buttonClickSound();
}
