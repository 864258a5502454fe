using Orvik.Game.Shell.PanelFramework;

namespace Orvik.Game.Home;

/// <summary>
/// A module's panel that may open by itself on the home screen (see <see cref="HomePopups"/>). The
/// panel writes its own "shown today" stamp when it opens (<see cref="DailyStamp"/> does that).
/// </summary>
public interface IHomePopup
{
    /// <summary>The module runs and could open: the activity or shop is in its time, the offer is active, the bank can be bought.</summary>
    bool IsActive { get; }

    /// <summary>The panel has not been shown yet on the current local day.</summary>
    bool IsNotShowToday();

    /// <summary>Opens the panel; the home screen passes <see cref="PanelOpenWay.Auto"/>.</summary>
    void Show(PanelOpenWay way);
}
