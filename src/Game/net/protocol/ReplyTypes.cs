/*
 * Resolves a reply type name to a concrete GCBase class by scanning the loaded assemblies, and
 * remembers each answer under a lock so that later lookups skip the scan.
 */
using System.Reflection;

namespace brelk
{
    /// <summary>Finds a reply class by its reply type name: as a full class name, else as the short name of a reply class.</summary>
    public static class ReplyTypes
    {
        private static readonly Dictionary<string, Type?> found = new();

        public static Type? Find(string typeName)
        {
            lock (found)
            {
                if (!found.TryGetValue(typeName, out var type))
                {
                    type = Search(typeName);
                    // A miss is stored as null too, so a class from an assembly loaded afterwards
                    // stays unfound under that name.
                    found[typeName] = type;
                }
                return type;
            }
        }

        private static Type? Search(string typeName)
        {
            var replies = ReplyClasses();
            // Full names are tried on every class first, so an exact match beats an earlier class
            // sharing only the short name.
            foreach (var type in replies)
                if (type.FullName == typeName) return type;
            foreach (var type in replies)
                if (type.Name == typeName) return type;
            return null;
        }

        private static List<Type> ReplyClasses()
        {
            var replies = new List<Type>();
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic) continue;
                Type[] types;
                // When some types fail to load, the exception's array holds null in their places;
                // the others stay usable.
                try { types = assembly.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
                foreach (var type in types)
                    if (type.IsClass && !type.IsAbstract && typeof(GCBase).IsAssignableFrom(type)) replies.Add(type);
            }
            return replies;
        }
    }
}
