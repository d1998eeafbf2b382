namespace PlumParade.Desktop.Audio;

/// <summary>Note names to frequencies: "A4" is 440 Hz; sharps as "F#4", flats as "Bb3".</summary>
public static class Notes
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static float Hz(string note)
    {
        if (note.Length < 2 || note[0] is < 'A' or > 'G')
            throw new FormatException($"'{note}' is not a note name");
        int semitone = Semitones[note[0] - 'A'];
        int rest = 1;
        if (note[1] == '#') { semitone++; rest++; }
        else if (note[1] == 'b') { semitone--; rest++; }
        if (!int.TryParse(note.AsSpan(rest), out int octave))
            throw new FormatException($"'{note}' is not a note name");
        int fromA4 = semitone - 9 + (octave - 4) * 12;
        return 440f * MathF.Pow(2f, fromA4 / 12f);
    }
}
