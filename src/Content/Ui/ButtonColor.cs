namespace Xenoduel.Content;

/// <summary>The colours of the four button sprites of the UI atlas.</summary>
public enum ButtonColor { Blue, Green, Orange, Purple }
