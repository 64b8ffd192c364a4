/*
 * Runs the clearing window until it closes after one frame.
 */
using KeloRescue.BareWindow;

using var window = new ClearingWindow();
window.Run();
