/*
 * Builds the consent question's objects and wires its controls to one ConsentScript on the root.
 * The two links call that component's methods directly, while both answer buttons go through
 * Answer, which plays the click sound, runs the chosen answer and only then starts the loading
 * script it was given. That script may be null, in which case just the answer runs.
 */
using System.Numerics;
using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Boot;

/// <summary>The consent question: the component's first child is the dialog; the answer also starts the loading.</summary>
public static class ConsentDialog
{
    public static ConsentScript Build(SceneObject canvas, AssetsLoadingScript? loading)
    {
        var root = UiFactory.Fill(canvas, "ConsentScript").SceneObject;
        var dialog = UiFactory.Fill(root, "dilog").SceneObject;
        UiFactory.Blocker(dialog);
        var panel = UiFactory.Panel(dialog, "Panel", Anchor.Center, Vector2.Zero, new(1180, 700)).SceneObject;
        UiFactory.Image(panel, "Shield", Anchor.Top, new(0, 40), new(120, 120), GameTheme.Nitro, GameIcons.Shield).BlocksPointer = false;
        UiFactory.Text(panel, "Heading", "BEFORE YOU RIDE", Anchor.Top, new(0, 170), new(1000, 70), 60, weight: FontWeight.Bold);
        // Heights in the 700 high panel: this box ends at 260 + 170 = 430, the links cover 450 to
        // 514, and the answer buttons begin at 700 - 50 - 110 = 540, so a taller row means moving
        // the others.
        ScreenStyle.Body(panel, "Message",
            "Skyrail Stunts is free because it shows adverts and counts how the game is played. " +
            "May we use your data to pick adverts that suit you? Either answer keeps every course and bike open to you.",
            Anchor.Top, new(0, 260), new(1020, 170), 36);

        // Sits on root, not on dialog, so hiding the dialog alone leaves its object active; it
        // must exist before the handlers below bind to it.
        var consent = root.AddComponent<ConsentScript>();
        var privacy = Link(panel, "ConsentPrivacyButton", "Privacy policy", new(-170, 450));
        privacy.Click += consent.openPrivacyPolicy;
        var terms = Link(panel, "ConsentTermsButton", "Terms of use", new(170, 450));
        terms.Click += consent.openTermPolicy;

        var no = UiFactory.Button(panel, "ConsentNoButton", "NO, THANKS", Anchor.Bottom, new(-250, -50), new(440, 110), UiTheme.Secondary);
        var yes = UiFactory.Button(panel, "ConsentYesButton", "YES, I AGREE", Anchor.Bottom, new(250, -50), new(440, 110), UiTheme.Good);
        no.Click += () => Answer(consent.No, loading);
        yes.Click += () => Answer(consent.Yes, loading);
        // The keys start on the first answer; the question has no back: it waits for one.
        dialog.AddComponent<UiFocusScope>(s => s.First = () => no);
        return consent;
    }

    private static void Answer(Action answer, AssetsLoadingScript? loading)
    {
        SoundManager_Script._instance?.buttonClickSound();
        answer();
        // Nothing else starts the loading on a first run.
        loading?.StartDisclaimer();
    }

    private static UiButton Link(SceneObject panel, string name, string label, Vector2 at)
    {
        var b = UiFactory.Button(panel, name, label, Anchor.Top, at, new(300, 64), UiTheme.Inset, fontSize: 30);
        // The label is reached by its child name, so a button without a "Label" child would throw
        // here.
        b.SceneObject.Find("Label")!.GetComponent<UiText>()!.Color = GameTheme.Nitro;
        return b;
    }
}
