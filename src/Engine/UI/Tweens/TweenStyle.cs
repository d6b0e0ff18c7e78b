namespace Xenoduel.Engine;

/// <summary>Once: stops at the end and calls its finishing handler. Loop: starts over. PingPong: turns round at each end.</summary>
public enum TweenStyle { Once, Loop, PingPong }
