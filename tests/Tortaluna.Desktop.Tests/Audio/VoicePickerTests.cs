/*
 * Checks the slot VoicePicker.Choose returns for given playing flags, start orders and a copy
 * limit: a finished slot first, then a new one at the end, then the oldest.
 */
using Tortaluna.Desktop.Audio;

namespace Tortaluna.Desktop.Tests.Audio;

public class VoicePickerTests
{
    [Fact]
    public void TheFirstOneShotMakesTheFirstCopy()
    {
        Assert.Equal(0, VoicePicker.Choose([], [], 8));
    }

    [Fact]
    public void AFinishedCopyIsReusedBeforeANewOneIsMade()
    {
        Assert.Equal(1, VoicePicker.Choose([true, false, true], [1, 2, 3], 8));
    }

    [Fact]
    public void WhileAllSoundAndThereIsRoomANewCopyIsMade()
    {
        Assert.Equal(3, VoicePicker.Choose([true, true, true], [1, 2, 3], 8));
    }

    [Fact]
    public void WhenAllCopiesSoundTheOldestIsTaken()
    {
        bool[] all = [true, true, true, true, true, true, true, true];
        // Slot 5 holds 4, the lowest start number, so it counts as the oldest.
        Assert.Equal(5, VoicePicker.Choose(all, [9, 10, 11, 12, 13, 4, 14, 15], 8));
    }

    [Fact]
    public void EightOneShotsOverlapAndTheNinthTakesTheFirst()
    {
        var playing = new List<bool>();
        var order = new List<long>();
        for (long started = 1; started <= 9; started++)
        {
            int slot = VoicePicker.Choose(playing.ToArray(), order.ToArray(), 8);
            // A slot equal to the count means append; otherwise the new start number replaces the
            // old one, so the ninth start overwrites 1 in slot 0.
            if (slot == playing.Count) { playing.Add(true); order.Add(started); }
            else order[slot] = started;
            if (started <= 8) Assert.Equal((int)started - 1, slot);
            else Assert.Equal(0, slot);
        }
        Assert.Equal(8, playing.Count);
    }

    [Fact]
    public void MismatchedStateIsRefused()
    {
        Assert.Throws<ArgumentException>(() => VoicePicker.Choose([true], [], 8));
    }
}
