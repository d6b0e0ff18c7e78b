namespace Xenoduel.Engine;

/// <summary>How each line of a label sits inside the label's box.</summary>
public enum TextAlignment { Left, Center, Right }
