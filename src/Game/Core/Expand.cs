using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>An entry of the expandable item list: opening shows its info, picture and buy label, closing hides them.</summary>
public sealed class Expand : Behaviour
{
    const string ProcessPanelName = "ProcessPanel";

    public Label? Info;
    public Sprite? ButtonImage;
    public Label? BuyLabel;
    public bool isSelected;
    /// <summary>Template of the purchase window that <see cref="ProcessPurchase"/> opens.</summary>
    public GameObject? ProcessWindow;

    public void Open()
    {
        if (isSelected) return;
        Log.Info("Open");
        isSelected = true;
        SetAlpha(255f);
    }

    public void Close()
    {
        Log.Info("Close");
        isSelected = false;
        SetAlpha(0f);
    }

    void SetAlpha(float alpha)
    {
        foreach (UiWidget? widget in new UiWidget?[] { Info, ButtonImage, BuyLabel })
            if (widget) widget!.Color = widget.Color with { A = alpha };
    }

    /// <summary>Opens a copy of the purchase window under "ProcessPanel", at unit scale.</summary>
    public void ProcessPurchase()
    {
        if (ProcessWindow == null) return;
        var window = World.Instantiate(ProcessWindow, Vector3.Zero, Quaternion.Identity);
        window.SetParent(World.Find(ProcessPanelName), keepWorldPosition: true);
        window.Transform.LocalScale = Vector3.One;
    }
}
