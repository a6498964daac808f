namespace Tortaluna.Desktop.Audio;

internal enum AudioCommandKind : byte { PlayShort, StopShort, VolumeShort, PlayStream, StopStream, VolumeStream, PauseStream }

/// <summary>One request from the game's thread to the sound thread. Target is the clip's bank for
/// short sounds and the voice for streams.</summary>
internal readonly record struct AudioCommand(AudioCommandKind Kind, object Target, int Slot, int Generation, float Value);
