/*
 * Labels a recorded audio event as a start, change or stop.
 */
namespace Ragbox.Engine;

public enum AudioEventKind { Play, Change, Stop }
