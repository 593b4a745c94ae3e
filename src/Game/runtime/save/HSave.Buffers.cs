using Engine;

public static partial class HSave
{
    /// <summary>
    /// What a save is built in, kept from one save to the next: the JSON text, the list handed to the writer,
    /// each file's bytes and the paths derived from the save paths. A file's bytes are the writer's once
    /// queued, so its array is written into again only when the writer has finished everything it was given
    /// and the new text is as long as the last; otherwise the file gets a new array.
    /// </summary>
    private sealed class SaveBuffers
    {
        public readonly SaveJsonWriter Json = new();
        public readonly List<FileWrite> Files = new();
        private readonly Dictionary<SaveType, byte[]> _bytes = new();
        private readonly Dictionary<SaveType, (string Path, string Backup)> _backups = new();
        private (string? GameInfoPath, string Journal) _journal;

        /// <param name="writerDone">Whether the writer holds none of the arrays handed to it.</param>
        public byte[] BytesOf(SaveType type, Save_Base record, bool writerDone)
        {
            Json.Clear();
            Json.Object(record);
            if (!writerDone || !_bytes.TryGetValue(type, out var bytes) || bytes.Length != Json.Length)
                _bytes[type] = bytes = new byte[Json.Length];
            Json.CopyTo(bytes);
            return bytes;
        }

        public string BackupPathOf(SaveType type, string path)
        {
            if (!_backups.TryGetValue(type, out var known) || !ReferenceEquals(known.Path, path))
                _backups[type] = known = (path, path + BackupSuffix);
            return known.Backup;
        }

        public string JournalPathFor(string? gameInfoPath)
        {
            if (gameInfoPath is null) return JournalPath();
            if (!ReferenceEquals(_journal.GameInfoPath, gameInfoPath)) _journal = (gameInfoPath, JournalPath());
            return _journal.Journal;
        }

        public void Clear()
        {
            Json.Clear();
            Files.Clear();
            _bytes.Clear();
            _backups.Clear();
            _journal = default;
        }
    }
}
