/*
 * Covers changes that span several files, made inside AtomicFile.Together or by a component during
 * one frame. Such writes are held back, recorded in a journal, and then put in place one file at a
 * time. A test picks a replacement to die at by throwing from BeforeReplace, then calls
 * FinishInterruptedWrites as the next start would and compares both files. The journal is replaced
 * first, so once it is in place the change can be finished, and before that nothing has happened.
 * The other tests cover nested changes, unreadable journals and a folder emptied in the frame that
 * wrote to it.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Storage;

/// <summary>Several files changed as one: a crash at any of the change's writes leaves all of it or none.</summary>
[Collection("engine")]
public sealed class WriteTogetherTests : EngineTestBase
{
    private string Coins => Path.Combine(StorageFolder, "UserData.json");
    private string Flags => Path.Combine(StorageFolder, "DemandsActive.json");

    /// <summary>
    /// Runs before a test sets BeforeReplace, so these replacements do not count toward the crash
    /// number.
    /// </summary>
    private void WriteOld()
    {
        AtomicFile.WriteAllText(Coins, "{\"Coins\": 500}");
        AtomicFile.WriteAllText(Flags, "{\"Divuz\":[0,0,0]}");
    }

    /// <summary>
    /// Two files and the journal make three replacements, which is why the crash cases run from 1
    /// to 3.
    /// </summary>
    private static void Purchase(string coins, string flags) => AtomicFile.Together(() =>
    {
        AtomicFile.WriteAllText(coins, "{\"Coins\": 300}");
        AtomicFile.WriteAllText(flags, "{\"Divuz\":[1,0,0]}");
    });

    // The process dies at its n-th file replacement: that one and every later one never happen.
    private static void CrashAtReplace(int n, Action action)
    {
        var replaced = 0;
        AtomicFile.BeforeReplace = _ =>
        {
            // With n = 2 the journal's replacement counts as 1 and passes, then the first file's
            // counts as 2 and throws.
            if (++replaced >= n)
            {
                throw new IOException("killed");
            }
        };
        try
        {
            // This also proves that n was reached and that the exception leaves the action; a
            // change that swallowed it would fail here.
            Assert.Throws<IOException>(action);
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }
    }

    [Theory]
    [InlineData(1, false)] // before the journal is in place: nothing happened
    [InlineData(2, true)] // the journal is whole: the next start finishes the change
    [InlineData(3, true)]
    public void A_crash_at_any_write_of_a_change_leaves_all_of_it_or_none_after_the_next_start(int crashAt, bool done)
    {
        Host.Step("the old files", WriteOld);
        Host.Step("the purchase is cut off", () => CrashAtReplace(crashAt, () => Purchase(Coins, Flags)));
        Host.Step("the next start", () =>
        {
            // The result counts the files in the journal, not those still missing: with crashAt 3
            // one file was already in place, yet 2 is expected.
            Assert.Equal(done ? 2 : 0, AtomicFile.FinishInterruptedWrites(StorageFolder));
            AtomicFile.RemoveInterruptedWrites(StorageFolder);
            Assert.Equal(done ? "{\"Coins\": 300}" : "{\"Coins\": 500}", File.ReadAllText(Coins));
            Assert.Equal(done ? "{\"Divuz\":[1,0,0]}" : "{\"Divuz\":[0,0,0]}", File.ReadAllText(Flags));
            // A journal left behind would be applied again at a later start, over newer content.
            Assert.False(File.Exists(Path.Combine(StorageFolder, AtomicFile.JournalFileName)));
        });
    }

    [Fact]
    public void A_whole_change_leaves_no_journal_and_reads_inside_it_see_what_it_wrote()
    {
        Host.Step("the old files", WriteOld);
        Host.Step("inside the change", () => AtomicFile.Together(() =>
        {
            AtomicFile.WriteAllText(Coins, "{\"Coins\": 1}");
            // A second write to the same file replaces the held one, so 2 is what reaches the
            // disk.
            AtomicFile.WriteAllText(Coins, "{\"Coins\": 2}");
            // AtomicFile's own read sees the held write, while File.ReadAllText goes to the disk
            // and still finds 500.
            Assert.Equal("{\"Coins\": 2}", System.Text.Encoding.UTF8.GetString(AtomicFile.ReadAllBytes(Coins)!));
            Assert.Equal("{\"Coins\": 500}", File.ReadAllText(Coins));
            // An inner Together joins the outer one: its end puts nothing on disk, as the next
            // check shows.
            AtomicFile.Together(() => AtomicFile.WriteAllText(Flags, "{\"Divuz\":[0,0,1]}"));
            Assert.Equal("{\"Divuz\":[0,0,0]}", File.ReadAllText(Flags));
        }));
        Host.Step("after it", () =>
        {
            Assert.Equal("{\"Coins\": 2}", File.ReadAllText(Coins));
            Assert.Equal("{\"Divuz\":[0,0,1]}", File.ReadAllText(Flags));
            // The exact list also rules out a leftover temporary file or journal.
            Assert.Equal(["DemandsActive.json", "UserData.json"],
                Directory.GetFiles(StorageFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Equal(0, AtomicFile.FinishInterruptedWrites(StorageFolder));
        });
    }

    /// <summary>
    /// The cases are a name that leads out of the folder, data that is not base64, JSON cut off
    /// midway, and a root that is no object.
    /// </summary>
    [Theory]
    [InlineData("{\"files\":[{\"name\":\"../escape.json\",\"data\":\"e30=\"}]}")]
    [InlineData("{\"files\":[{\"name\":\"UserData.json\",\"data\":\"not base64!\"}]}")]
    [InlineData("{\"files\":[{\"name\":\"UserData.json\"")]
    [InlineData("[]")]
    public void An_unreadable_journal_is_kept_aside_and_changes_no_file(string journal)
    {
        Host.Step("the old files and a bad journal", () =>
        {
            WriteOld();
            File.WriteAllText(Path.Combine(StorageFolder, AtomicFile.JournalFileName), journal);
        });
        Host.Step("the next start", () =>
        {
            Assert.Equal(0, AtomicFile.FinishInterruptedWrites(StorageFolder));
            Assert.Equal("{\"Coins\": 500}", File.ReadAllText(Coins));
            Assert.False(File.Exists(Path.Combine(StorageFolder, "..", "escape.json")));
            Assert.True(File.Exists(Path.Combine(StorageFolder, AtomicFile.JournalFileName + ".bad")));
            Assert.Contains(Errors, e => e.Contains("unreadable", StringComparison.Ordinal));
        });
    }

    /// <summary>Writes the purchase's two files in its Update, once.</summary>
    private sealed class Buyer : Component
    {
        public string Coins = "";
        public string Flags = "";
        public bool Done;

        protected internal override void Update()
        {
            if (Done)
            {
                return;
            }

            // Set before the writes, so a write that threw would not be tried again in a later
            // frame.
            Done = true;
            AtomicFile.WriteAllText(Coins, "{\"Coins\": 300}");
            AtomicFile.WriteAllText(Flags, "{\"Divuz\":[1,0,0]}");
        }
    }

    /// <summary>
    /// Here 0 means no crash; 1 to 3 count replacements as in the Together test, with the journal
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void What_one_frame_writes_reaches_the_disk_together_at_its_end(int crashAt, bool done)
    {
        Host.Step("the old files and a component that writes two", () =>
        {
            WriteOld();
            var buyer = new GameObject("buyer").AddComponent<Buyer>();
            buyer.Coins = Coins;
            buyer.Flags = Flags;
        });
        Host.Step("the frame that writes them, cut off at a replacement", () =>
        {
            if (crashAt == 0)
            {
                Host.RunFrame();
                Assert.False(File.Exists(Path.Combine(StorageFolder, AtomicFile.JournalFileName)));
            }
            else
            {
                var replaced = 0;
                AtomicFile.BeforeReplace = _ =>
                {
                    if (++replaced >= crashAt)
                    {
                        throw new IOException("killed");
                    }
                };
                try
                {
                    // Nothing here expects the exception, so the frame must keep a failed write at
                    // its end to itself.
                    Host.RunFrame();
                }
                finally
                {
                    AtomicFile.BeforeReplace = null;
                }
            }
        });
        Host.Step("the next start", () =>
        {
            // The count is not checked, because it differs by case: a frame that ran whole leaves
            // nothing to finish.
            AtomicFile.FinishInterruptedWrites(StorageFolder);
            Assert.Equal(done ? "{\"Coins\": 300}" : "{\"Coins\": 500}", File.ReadAllText(Coins));
            Assert.Equal(done ? "{\"Divuz\":[1,0,0]}" : "{\"Divuz\":[0,0,0]}", File.ReadAllText(Flags));
        });
    }

    [Fact]
    public void A_folder_emptied_in_a_frame_keeps_none_of_the_writes_the_frame_held_for_it()
    {
        Host.Step("the old files", WriteOld);
        var wipe = new GameObject("wipe").AddComponent<Wiper>();
        wipe.Folder = StorageFolder;
        wipe.File = Coins;
        Host.RunFrames(2);
        Assert.DoesNotContain(Directory.GetFiles(StorageFolder), f => !f.EndsWith("player.log", StringComparison.Ordinal));
    }

    /// <summary>Writes a file, then empties the folder, in one Update.</summary>
    private sealed class Wiper : Component
    {
        public string Folder = "";
        public string File = "";

        protected internal override void Update()
        {
            AtomicFile.WriteAllText(File, "{\"Coins\": 1}");
            // Deleting files is not enough: the write above is still held, and the frame's end
            // would create the file again.
            AtomicFile.ForgetHeldWrites(Folder);
            foreach (var file in Directory.GetFiles(Folder))
            {
                // The full name is needed because the field File hides the class of that name.
                System.IO.File.Delete(file);
            }

            // Gone after this frame, the component cannot wipe the folder again in the second one
            // and hide a write that arrived late.
            GameObject.Destroy(GameObject);
        }
    }
}
