namespace Pummox.Engine.Interface;

/// <summary>Where a canvas is drawn. Interface canvases are drawn over the finished world image.</summary>
public enum CanvasRenderMode { ScreenSpaceOverlay }
