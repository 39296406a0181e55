/*
 * Hands the controller its scene: one call copies the display's objects, texts and images and the
 * per-level tables into the fields that the rest of the class works on. It has to run before
 * Start, which looks up the chosen level in those tables and finds only empty arrays otherwise.
 */
using Kerbside.Game.Content.Hud;
using Kerbside.Game.Content.Scenes;

namespace Kerbside.Game.Level;

public sealed partial class UIcontrol
{
    /// <summary>Takes the level display's parts and the per-level tables, all in one step.</summary>
    public void Bind(LevelHudParts hud, LevelTables tables)
    {
        // Both arguments are checked before the first assignment, so a null one throws and leaves
        // the controller as it was.
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(tables);
        Resumepage = hud.Resumepage;
        Canvasdashboard = hud.Canvasdashboard;
        Controllerbuttons = hud.Controllerbuttons;
        Topbuttons = hud.Topbuttons;
        Cinematicview = hud.Cinematicview;
        Pausebtn = hud.Pausebtn;
        Healthsetup = hud.Healthsetup;
        Signaljump = hud.Signaljump;
        Levelcompletobj = hud.Levelcompletobj;
        Levelfailobj = hud.Levelfailobj;
        Prelevelcompleteobj = hud.Prelevelcompleteobj;
        Pausepage = hud.Pausepage;
        Loadingpage = hud.Loadingpage;
        Lfstopstext = hud.Lfstopstext;
        Lfpassengerstext = hud.Lfpassengerstext;
        LfTimetakentext = hud.LfTimetakentext;
        LCstopstext = hud.LCstopstext;
        LCpassengerstext = hud.LCpassengerstext;
        LCtimetakentext = hud.LCtimetakentext;
        Timertext = hud.Timertext;
        Mapcamimage = hud.Mapcamimage;
        Steeringcontrol = hud.Steeringcontrol;
        Helpset = hud.Helpset;
        _Boardtext = hud._Boardtext;
        Healthimg = hud.Healthimg;
        Staranim = hud.Staranim;
        Stars = hud.Stars;
        Assignstars = hud.Assignstars;
        Parkingfillbarimg = hud.Parkingfillbarimg;
        Parkingset = hud.Parkingset;
        // CheckCashObjectsnow loops over an array, so the one cash display is wrapped in one.
        Checkcashobj = [hud.CompleteCash];
        // Start reads these three at level number minus one, so each needs an entry for the chosen
        // level.
        Totaltimervalues = tables.Times;
        Allleveltargets = tables.Targets;
        Totalrewardvalues = tables.Rewards;
    }
}
