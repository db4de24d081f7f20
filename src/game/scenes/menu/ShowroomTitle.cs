using System.Globalization;
using Skyrail.Game.Frontend;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>The name of the bike on show and where it sits in the line-up.</summary>
public sealed class ShowroomTitle : Component
{
    public VehicleSelection_Handler Showroom = null!;
    public string[] Names = [];
    public UiText NameText = null!;
    public UiText PlaceText = null!;

    protected override void OnLateFrame()
    {
        int id = Showroom.shownId;
        NameText.Text = id >= 0 && id < Names.Length ? Names[id].ToUpperInvariant() : "";
        PlaceText.Text = (id + 1).ToString(CultureInfo.InvariantCulture) + " / " + Names.Length.ToString(CultureInfo.InvariantCulture);
    }
}
