using System.Reflection;
using BrelkGames.BuildTools.Config;
using BrelkGames.Encrypt;

namespace BrelkGames
{
    /// <summary>
    /// Records kept one file each, by key, in a folder of the data folder: their JSON text (public fields),
    /// encrypted unless <see cref="EncryptData"/> is off. Encrypted storage needs the object-store password
    /// of the app configuration; without it nothing is saved or read, and nothing is written in the clear.
    /// Files are replaced atomically.
    /// </summary>
    public class ObjectStorage
    {
        public const string DefaultDirName = "ObjectStorage";

        private static readonly Lazy<ObjectStorage> defaultStorage = new(() => new ObjectStorage(DefaultDirName));

        public bool EncryptData = true;

        /// <summary>Largest record file read; a record is the text of one small object (a few KB encrypted).</summary>
        public const int MaxBytes = 1 << 20;

        private readonly Enc enc;
        private readonly string dir;
        private readonly PersistentDataPath dataPath;
        private bool isInitDir;

        public static ObjectStorage Default => defaultStorage.Value;

        public ObjectStorage(string dir) : this(dir, AppConfig.Instance?.objectStoragePassword ?? string.Empty, PersistentDataPath.Instance) { }

        internal ObjectStorage(string dir, string password, PersistentDataPath dataPath)
        {
            this.dir = dir;
            this.dataPath = dataPath;
            enc = new Enc(password, dir);
        }

        private string Folder => Path.Combine(dataPath.Path, dir);

        /// <summary>The file of <paramref name="key"/>; the folder is made when missing.</summary>
        public string GetPath(string key)
        {
            if (!isInitDir || !Directory.Exists(Folder))
            {
                Directory.CreateDirectory(Folder);
                isInitDir = true;
            }
            return Path.Combine(Folder, key);
        }

        public void Save(string key, object obj)
        {
            try
            {
                string text = Json.Serialize(obj);
                if (EncryptData)
                {
                    if (!enc.hasPassword)
                    {
                        Log.Error("ObjectStorage: no password is set; " + key + " is not saved");
                        return;
                    }
                    text = enc.EncryptString(text, dir)!;
                }
                AtomicFile.WriteAllText(GetPath(key), text);
            }
            catch (Exception e)
            {
                Log.Error("ObjectStorage: " + key + " not saved: " + e.Message);
            }
        }

        /// <summary>Fills <paramref name="obj"/>'s public fields from the stored record; false when missing or unreadable.</summary>
        public bool Overwrite(string key, object obj)
        {
            try
            {
                string path = GetPath(key);
                var read = DataFile.Read(path, MaxBytes, "a stored record");
                if (read.outcome == DataFileOutcome.Missing)
                {
                    Log.Info(string.Format("Key:{0} not found", key));
                    return false;
                }
                if (read.foreign)
                {
                    // The next save writes a new record there.
                    DamagedFile.SetAside("ObjectStorage", path, read.why!, "left unread");
                    return false;
                }
                if (read.outcome != DataFileOutcome.Read)
                {
                    Log.Error("ObjectStorage: " + key + " not read: " + DataFolder.Shown(path) + " " + read.why);
                    return false;
                }
                string text = read.text;
                if (EncryptData)
                {
                    if (!enc.hasPassword)
                    {
                        Log.Error("ObjectStorage: no password is set; " + key + " is not read");
                        return false;
                    }
                    text = enc.DecryptString(text)!;
                }
                object? stored = Json.Deserialize(text, obj.GetType());
                if (stored == null) throw new InvalidDataException("the record is null");
                foreach (FieldInfo field in obj.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                    if (!field.IsInitOnly) field.SetValue(obj, field.GetValue(stored));
                return true;
            }
            catch (Exception e)
            {
                Log.Error("ObjectStorage: " + key + " not read: " + DataFolder.WithoutLocalPaths(e.Message));
                return false;
            }
        }

        public bool Remove(string key)
        {
            try
            {
                string path = GetPath(key);
                if (File.Exists(path)) File.Delete(path);
                return true;
            }
            catch (Exception e)
            {
                Log.Error("ObjectStorage: " + key + " not removed: " + DataFolder.WithoutLocalPaths(e.Message));
                return false;
            }
        }

        public bool RemoveAll()
        {
            try
            {
                if (Directory.Exists(Folder))
                {
                    Log.Info("Remove all object in " + DataFolder.Shown(Folder));
                    Directory.Delete(Folder, true);
                    Directory.CreateDirectory(Folder);
                }
                return true;
            }
            catch (Exception e)
            {
                Log.Error("ObjectStorage: " + DataFolder.Shown(Folder) + " not emptied: " + DataFolder.WithoutLocalPaths(e.Message));
                return false;
            }
        }

        public void Save<T>(T obj) where T : class => Save(KeyOf<T>(), obj);

        /// <summary>The stored record of type <typeparamref name="T"/>, or a fresh one when there is none.</summary>
        public T Load<T>() where T : class, new()
        {
            var obj = new T();
            Overwrite(KeyOf<T>(), obj);
            return obj;
        }

        public bool Overwrite<T>(T obj) where T : class => Overwrite(KeyOf<T>(), obj);

        public bool Remove<T>() => Remove(KeyOf<T>());

        private static string KeyOf<T>() => typeof(T).FullName ?? typeof(T).Name;
    }
}
