using Kerbside.Engine;
using Kerbside.Game.Level;
using Kerbside.Game.Services;
using System.Globalization;
using System.Numerics;
using Kerbside.Game.Run;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The bus garage: a row of buses 20 units apart along Z that slides so the chosen one stands
/// in front of the menu camera; buy with coins, select to drive. The first opening of a run
/// plays a showcase that scrolls the whole row before the page appears.
/// </summary>
public sealed class Upgradepage : Behaviour
{
    public const float Spacing = 20f;

    public const float MaxOffset = 240f;

    /// <summary>Row movement per physics step.</summary>
    public const float Step = 0.5f;

    public const float BackToMenuDelay = 0.45f;

    public const float BackToMenuFieldOfView = 60f;

    public const char Owned = '1';

    public static Upgradepage? Obj { get => RunState.Current.Garage.Value; set => RunState.Current.Garage.Value = value; }

    /// <summary>True once the showcase has been shown (or skipped) in this run.</summary>
    public static ref bool IsShownallBuses => ref RunState.Current.ShowcaseSeen;

    /// <summary>Last position given to the row; its Z is the row offset.</summary>
    public static ref Vector3 currentpos => ref RunState.Current.GarageRow;

    /// <summary>Index of the bus in front of the camera (bus number − 1).</summary>
    public static ref int count => ref RunState.Current.GarageIndex;

    /// <summary>Index of the last owned bus that was shown.</summary>
    public static ref int unlockedbusvalue => ref RunState.Current.LastOwnedBusShown;

    public Animator? _Thisanim;

    public GameObject[] Allbuses = [];

    public int[] Allcosts = [];

    public Text? _Pricetext;

    public GameObject? Buybtn;

    public GameObject? Selectbtn;

    public GameObject? Handanim;

    public GameObject? Allbusesgrp;

    public GameObject? Skipset;

    public GameObject? Blurimage;

    public CheckCash? _Checkcashref;

    public float Desiredpos;

    public bool Movenow;

    public bool IsNextButtonClicked;

    public bool IsPrevButtonClicked;

    private int LastIndex => Math.Max(0, Math.Min(Allbuses.Length, Allcosts.Length) - 1);

    protected override void Awake()
    {
        Obj = this;
        Handanim?.SetActive(false);
        Skipset?.SetActive(false);
        Blurimage?.SetActive(false);
        // The index outlives scene loads; a scene with fewer buses must not be read past its end.
        count = Math.Clamp(count, 0, LastIndex);
        unlockedbusvalue = Math.Clamp(unlockedbusvalue, 0, LastIndex);
    }

    protected override void OnDestroy() => RunState.Current.Garage.Release(this);

    public void Upgradeup()
    {
        if (!IsShownallBuses)
        {
            Skipset?.SetActive(true);
            Movenow = true;
            return;
        }
        GameObject.SetActive(true);
        _Thisanim?.GameObject.SetActive(true);
        Blurimage?.SetActive(true);
        if (SettingsStore.GetString(Menupage.Upgradepagehandshown) == "false")
        {
            Handanim?.SetActive(true);
            SettingsStore.SetString(Menupage.Upgradepagehandshown, "true");
        }
        Checkstatus();
        MoveRow();
        _Checkcashref?.Checkcashnow();
        Analytics.DesignEvent(nameof(Upgradeup));
    }

    public void Checkstatus()
    {
        if (_Pricetext is not null && count < Allcosts.Length)
            _Pricetext.Content = Allcosts[count].ToString(CultureInfo.InvariantCulture);
        CheckVehiclestatus();
        Analytics.DesignEvent(nameof(Checkstatus));
    }

    public void CheckVehiclestatus()
    {
        Buybtn?.SetActive(false);
        Selectbtn?.SetActive(false);
        if (IsOwned(count))
        {
            Selectbtn?.SetActive(true);
            unlockedbusvalue = count;
        }
        else
        {
            Buybtn?.SetActive(true);
        }
        Analytics.DesignEvent(nameof(CheckVehiclestatus));
    }

    public void Nextclicked()
    {
        if (count < Allbuses.Length - 1)
            count++;
        Checkstatus();
        IsNextButtonClicked = true;
        Desiredpos = Spacing * count;
        PlayBrowseSounds();
        Handanim?.SetActive(false);
        Analytics.DesignEvent(nameof(Nextclicked));
    }

    public void Prevclicked()
    {
        if (count > 0)
            count--;
        Checkstatus();
        IsPrevButtonClicked = true;
        Desiredpos = Spacing * count;
        PlayBrowseSounds();
        Handanim?.SetActive(false);
        Analytics.DesignEvent(nameof(Prevclicked));
    }

    protected override void FixedUpdate()
    {
        if (Allbusesgrp is null)
            return;
        if (!IsShownallBuses && Movenow)
        {
            currentpos = Allbusesgrp.Transform.Position;
            currentpos.Z += Step;
            if (currentpos.Z >= MaxOffset)
                Skipbuttonclicked();
            ClampAndMove();
        }
        if (IsNextButtonClicked)
        {
            currentpos = Allbusesgrp.Transform.Position;
            currentpos.Z += Step;
            if (currentpos.Z >= Desiredpos)
                IsNextButtonClicked = false;
            ClampAndMove();
        }
        if (IsPrevButtonClicked)
        {
            currentpos = Allbusesgrp.Transform.Position;
            currentpos.Z -= Step;
            if (currentpos.Z <= Desiredpos)
                IsPrevButtonClicked = false;
            ClampAndMove();
        }
    }

    /// <summary>Ends the showcase and opens the page at the first bus.</summary>
    public void Skipbuttonclicked()
    {
        Movenow = false;
        IsShownallBuses = true;
        Upgradeup();
        currentpos.Z = 0f;
        MoveRow();
        Skipset?.SetActive(false);
        _Thisanim?.GameObject.SetActive(true);
        Menupage.Obj?.Playbuttonsound();
        Analytics.DesignEvent(nameof(Skipbuttonclicked));
    }

    public void Buyvehilcenow()
    {
        // The buy control only shows for a bus not yet owned; an owned one is never paid for twice.
        if (count < Allcosts.Length && !IsOwned(count) && Storepage.Getcash() >= Allcosts[count])
        {
            SettingsStore.SetInt(Menupage.Totalcash, Storepage.Getcash() - Allcosts[count]);
            SettingsStore.SetString(Menupage.Upgradestatus, WithOwned(SettingsStore.GetString(Menupage.Upgradestatus), count));
            CheckVehiclestatus();
            _Checkcashref?.Checkcashnow();
        }
        Menupage.Obj?.Playbuttonsound();
        Analytics.DesignEvent(nameof(Buyvehilcenow));
    }

    /// <summary>Chooses the bus in front of the camera and goes on to the level list.</summary>
    public void ShowLevelsPage()
    {
        Upgradedown();
        UIcontrol.Selectedbus = count + 1;
        Levelselection.Obj?.Invoke(nameof(Levelselection.LevelUp), Menupage.HandOverDelay);
        if (Menupage.Obj is { } menu)
        {
            menu.Playlevelselectionsound();
            menu.Playbuttonsound();
        }
        Analytics.DesignEvent(nameof(ShowLevelsPage));
    }

    /// <summary>Back to the main menu, with the row on the last owned bus shown.</summary>
    public void ShowMenuPage()
    {
        Upgradedown();
        if (Menupage.Obj is { } menu)
        {
            if (menu.Buscamera is not null)
                menu.Buscamera.FieldOfView = BackToMenuFieldOfView;
            menu.Invoke(nameof(Menupage.MenuUp), BackToMenuDelay);
        }
        count = unlockedbusvalue;
        Checkstatus();
        // A slide still under way would carry the row on to the bus it left, and on through the
        // menu's hiding of the garage set, which reads the row back from a collapsed parent.
        IsNextButtonClicked = false;
        IsPrevButtonClicked = false;
        currentpos.Z = Spacing * count;
        MoveRow();
        Menupage.Obj?.Playbuttonsound();
        Analytics.DesignEvent(nameof(ShowMenuPage));
    }

    public void ShowStorepage()
    {
        if (Storepage.Obj is { } store)
        {
            store.Invoke(nameof(Storepage.StoreUp), Menupage.HandOverDelay);
            store.IsFromUpgrade = true;
            Upgradedown();
        }
        Menupage.Obj?.Playbuttonsound();
        Analytics.DesignEvent(nameof(ShowStorepage));
    }

    public void Upgradedown()
    {
        _Thisanim?.GameObject.SetActive(false);
        Handanim?.SetActive(false);
        Blurimage?.SetActive(false);
        Analytics.DesignEvent(nameof(Upgradedown));
    }

    /// <summary>Bus index i is owned when character i of the stored ownership string is '1'; a shorter string owns nothing past its end.</summary>
    public static bool IsOwned(int index)
    {
        string status = SettingsStore.GetString(Menupage.Upgradestatus);
        return index >= 0 && index < status.Length && status[index] == Owned;
    }

    /// <summary>The ownership string with position <paramref name="index"/> owned; a short string is first padded with '0'.</summary>
    public static string WithOwned(string status, int index)
    {
        var chars = status.PadRight(Math.Max(status.Length, index + 1), '0').ToCharArray();
        chars[index] = Owned;
        return new string(chars);
    }

    private void PlayBrowseSounds()
    {
        if (Menupage.Obj is not { } menu)
            return;
        menu.Playbuttonsound();
        menu.Playswipesound();
    }

    private void ClampAndMove()
    {
        currentpos.Z = Mathf.Clamp(currentpos.Z, 0f, MaxOffset);
        MoveRow();
    }

    private void MoveRow()
    {
        if (Allbusesgrp is not null)
            Allbusesgrp.Transform.Position = currentpos;
    }
}
