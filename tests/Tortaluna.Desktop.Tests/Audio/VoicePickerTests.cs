/*
 * Checks which copy of a sound VoicePicker.Choose gives a new one-shot, from the copies now
 * sounding, their start numbers and a limit. A result equal to the number of copies means one must
 * be added; a smaller one names the copy to reuse.
 */
using Tortaluna.Desktop.Audio;

namespace Tortaluna.Desktop.Tests.Audio;

public class VoicePickerTests
{
    [Fact]
    public void The_first_one_shot_makes_the_first_copy()
    {
        Assert.Equal(0, VoicePicker.Choose([], [], 8));
    }

    [Fact]
    public void A_finished_copy_is_reused_before_a_new_one_is_made()
    {
        Assert.Equal(1, VoicePicker.Choose([true, false, true], [1, 2, 3], 8));
    }

    [Fact]
    public void While_all_sound_and_there_is_room_a_new_copy_is_made()
    {
        Assert.Equal(3, VoicePicker.Choose([true, true, true], [1, 2, 3], 8));
    }

    [Fact]
    public void When_all_copies_sound_the_oldest_is_taken()
    {
        // Slot 5 holds 4, the lowest start number, so it is the oldest. The numbers are out of
        // order so that position alone cannot give the answer.
        bool[] all = [true, true, true, true, true, true, true, true];
        Assert.Equal(5, VoicePicker.Choose(all, [9, 10, 11, 12, 13, 4, 14, 15], 8));
    }

    [Fact]
    public void Eight_one_shots_overlap_and_the_ninth_takes_the_first()
    {
        var playing = new List<bool>();
        var order = new List<long>();
        for (long started = 1; started <= 9; started++)
        {
            int slot = VoicePicker.Choose(playing.ToArray(), order.ToArray(), 8);
            // Rounds 1 to 8 append slots 0 to 7. Round 9 finds the limit reached and takes slot 0,
            // whose start number 1 becomes 9.
            if (slot == playing.Count) { playing.Add(true); order.Add(started); }
            else order[slot] = started;
            if (started <= 8) Assert.Equal((int)started - 1, slot);
            else Assert.Equal(0, slot);
        }
        Assert.Equal(8, playing.Count);
    }

    [Fact]
    public void Mismatched_state_is_refused()
    {
        Assert.Throws<ArgumentException>(() => VoicePicker.Choose([true], [], 8));
    }
}
