/*
 * Builds a flat list of cross-folder uses, all of it inside the constructor. PlaceTypes first
 * gives each type its folders from the debug documents; Scan then walks the types, sends
 * signatures, attributes and IL through one TypeCollector, and hands the collected handles to
 * Record and RecordMethod, which keep those that cross a folder border. Placing has to finish
 * before scanning starts, because a use is judged by comparing the folders at both ends. Scan and
 * the collector also share methodsNamed, a scratch set that is valid for one method at a time.
 * Types of other assemblies decode to nothing and so leave no entry.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

/// <summary>
/// Who uses whom among the folders of the game, read from the compiled game assembly and its portable PDB: every
/// type a member names in its signature, its attributes or its IL (calls, fields, casts, allocations, tokens), each
/// placed in the top folder under src/Game of the file that declares it. Files at the top of src/Game (the
/// composition root) belong to no subsystem.
/// </summary>
public sealed class SubsystemReferences
{
    /// <summary>One use of <paramref name="target"/> (a type of folder <paramref name="to"/>, or a member of one) by
    /// <paramref name="member"/>, written in <paramref name="file"/> (relative to src/Game) of folder <paramref name="from"/>;
    /// <paramref name="type"/> is the type named (a member's declaring type).</summary>
    public sealed record Use(string from, string to, string file, string member, string target, string type);

    /// <summary>
    /// Ordered by type, with a type's own shape before its methods. One call can give two entries,
    /// one whose target is the declaring type and one whose target is the method. The folder is an
    /// empty string for code at the top of src/Game, so a reader of the list has to decide what to
    /// do with those.
    /// </summary>
    public readonly IReadOnlyList<Use> uses;

    /// <summary>The folders each type of the game is written in, by its full name (outer types joined by '+').</summary>
    public readonly IReadOnlyDictionary<string, string[]> foldersOf;

    private readonly MetadataReader md;
    private readonly MetadataReader pdb;
    /// <summary>
    /// Filled by PlaceTypes for every type definition, so lookups by handle need no check; an empty
    /// array means that no source folder was found.
    /// </summary>
    private readonly Dictionary<TypeDefinitionHandle, string[]> folderOf = new();
    /// <summary>
    /// A null value is a cached answer too: the document lies outside src/Game or under its obj
    /// folder.
    /// </summary>
    private readonly Dictionary<DocumentHandle, (string folder, string file)?> documents = new();
    /// <summary>
    /// Filled by TypeCollector.AddMember as a side effect and cleared by Scan before each method.
    /// It keeps the exact methods, which the sets of types cannot express.
    /// </summary>
    private readonly HashSet<MethodDefinitionHandle> methodsNamed = new();

    /// <summary>
    /// The order matters: both readers must be set before PlaceTypes, and folderOf must be complete
    /// before the first Scan. The PDB has to lie beside the assembly under the same base name
    /// (Game.dll needs Game.pdb), or opening it throws.
    /// </summary>
    public SubsystemReferences(string assemblyPath)
    {
        // The metadata readers read memory owned by these two objects, which are disposed when the
        // constructor ends; the finished lists hold plain strings and outlive them.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assemblyPath, ".pdb")));
        md = pe.GetMetadataReader();
        pdb = pdbProvider.GetMetadataReader();
        PlaceTypes();
        var named = new Dictionary<string, string[]>();
        // TryAdd keeps the first entry if two definitions ever yield the same name, where Add
        // would throw.
        foreach (var (type, folders) in folderOf) named.TryAdd(NameOf(type), folders);
        foldersOf = named;
        var found = new List<Use>();
        var types = new TypeCollector(this);
        foreach (TypeDefinitionHandle th in md.TypeDefinitions) Scan(pe, th, types, found);
        uses = found;
    }

    // ---- where each type is written ----

    private (string folder, string file)? Place(DocumentHandle h)
    {
        if (h.IsNil) return null;
        if (documents.TryGetValue(h, out var known)) return known;
        string path = pdb.GetString(pdb.GetDocument(h).Name).Replace('\\', '/');
        // The last match is taken, so a checkout that itself lies below another src/Game still
        // resolves to the inner one. For example, /work/src/Game/board/Map.cs gives the file
        // board/Map.cs and the folder board, while /work/src/Game/Boot.cs has no slash left and
        // gives an empty folder.
        int at = path.LastIndexOf("/src/Game/", StringComparison.Ordinal);
        (string, string)? place = null;
        if (at >= 0)
        {
            string file = path[(at + "/src/Game/".Length)..];
            int slash = file.IndexOf('/');
            // What a source generator writes (under obj/) belongs where the type's own part is written.
            if (!file.StartsWith("obj/", StringComparison.Ordinal))
                place = (slash < 0 ? "" : file[..slash], file);
        }
        return documents[h] = place;
    }

    /// <summary>
    /// Yields the source documents of a method. A method written in one document names it directly;
    /// one that spans several leaves that field nil and names them in its sequence points, where
    /// the same document can come up many times. A method without sequence points, such as an
    /// abstract one, yields nothing.
    /// </summary>
    private IEnumerable<DocumentHandle> DocumentsOf(MethodDefinitionHandle m)
    {
        MethodDebugInformation info = pdb.GetMethodDebugInformation(m);
        if (!info.Document.IsNil) { yield return info.Document; yield break; }
        if (info.SequencePointsBlob.IsNil) yield break;
        foreach (SequencePoint sp in info.GetSequencePoints()) yield return sp.Document;
    }

    private void PlaceTypes()
    {
        // Types without method bodies (interfaces, enums, plain records of fields) are placed by the PDB's type documents.
        var typeDocuments = new Dictionary<TypeDefinitionHandle, List<DocumentHandle>>();
        // Identifies the PDB records that list the documents of a type; records of other kinds, or
        // attached to something other than a type, are skipped below.
        var typeDocumentsKind = new Guid("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");
        foreach (CustomDebugInformationHandle ch in pdb.CustomDebugInformation)
        {
            CustomDebugInformation cdi = pdb.GetCustomDebugInformation(ch);
            if (cdi.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(cdi.Kind) != typeDocumentsKind) continue;
            var list = new List<DocumentHandle>();
            // The blob is a run of compressed integers, each a row number in the document table:
            // the bytes 03 07 mean documents 3 and 7.
            BlobReader r = pdb.GetBlobReader(cdi.Value);
            while (r.RemainingBytes > 0) list.Add(MetadataTokens.DocumentHandle(r.ReadCompressedInteger()));
            typeDocuments[(TypeDefinitionHandle)cdi.Parent] = list;
        }
        foreach (TypeDefinitionHandle th in md.TypeDefinitions)
        {
            TypeDefinition t = md.GetTypeDefinition(th);
            // Sorted and free of duplicates, so the first folder, which Scan uses as a fallback
            // home, does not depend on the order of the methods.
            var folders = new SortedSet<string>(StringComparer.Ordinal);
            foreach (MethodDefinitionHandle m in t.GetMethods())
                foreach (DocumentHandle d in DocumentsOf(m))
                    if (Place(d) is { } p) folders.Add(p.folder);
            if (typeDocuments.TryGetValue(th, out var docs))
                foreach (DocumentHandle d in docs)
                    if (Place(d) is { } p) folders.Add(p.folder);
            folderOf[th] = folders.ToArray();
        }
        // Nested types with no code of their own (a display class's fields, a nested enum) belong where their outer type is.
        foreach (TypeDefinitionHandle th in md.TypeDefinitions)
        {
            // Climbs outward until a type with a folder is found or there is no outer type left.
            // In the second case the empty array is copied, and the type then takes part in no
            // use.
            TypeDefinitionHandle outer = th;
            while (folderOf[outer].Length == 0 && md.GetTypeDefinition(outer).GetDeclaringType() is { IsNil: false } up) outer = up;
            if (outer != th) folderOf[th] = folderOf[outer];
        }
    }

    /// <summary>The full name of a type of the game (outer types joined by '+').</summary>
    public string NameOf(TypeDefinitionHandle th)
    {
        TypeDefinition t = md.GetTypeDefinition(th);
        string name = md.GetString(t.Name);
        // Only the outermost type contributes a namespace, since nested types carry none in
        // metadata: Inner within Outer of namespace N becomes N.Outer+Inner.
        if (t.GetDeclaringType() is { IsNil: false } outer) return NameOf(outer) + "+" + name;
        string ns = md.GetString(t.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    // ---- what each member names ----

    private void Scan(PEReader pe, TypeDefinitionHandle th, TypeCollector types, List<Use> found)
    {
        TypeDefinition t = md.GetTypeDefinition(th);
        string typeName = NameOf(th);
        string[] typeFolders = folderOf[th];
        // The type's own shape (base, interfaces, fields, attributes) is charged to the first file that declares it.
        (string folder, string file)? typeHome = null;
        foreach (MethodDefinitionHandle m in t.GetMethods())
        {
            // The first document that can be placed wins; once typeHome is set, the remaining
            // documents are no longer looked up.
            foreach (DocumentHandle d in DocumentsOf(m)) { typeHome ??= Place(d); }
            if (typeHome is not null) break;
        }
        // With no method to go by, a file label is made from the first folder and the type's name.
        // It looks like board/Tile and is not a real path. The home stays null only if the type
        // has no folder, and its shape is then not recorded.
        typeHome ??= typeFolders.Length > 0 ? (typeFolders[0], typeFolders[0] + "/" + typeName) : null;

        var shape = new HashSet<TypeDefinitionHandle>();
        if (!t.BaseType.IsNil) types.Add(t.BaseType, shape);
        foreach (InterfaceImplementationHandle ih in t.GetInterfaceImplementations()) types.Add(md.GetInterfaceImplementation(ih).Interface, shape);
        foreach (FieldDefinitionHandle fh in t.GetFields())
        {
            FieldDefinition f = md.GetFieldDefinition(fh);
            types.AddAll(f.DecodeSignature(types, null), shape);
            Attributes(f.GetCustomAttributes(), types, shape);
        }
        Attributes(t.GetCustomAttributes(), types, shape);
        foreach (GenericParameterHandle gh in t.GetGenericParameters())
            foreach (GenericParameterConstraintHandle ch in md.GetGenericParameter(gh).GetConstraints())
                types.Add(md.GetGenericParameterConstraint(ch).Type, shape);
        foreach (PropertyDefinitionHandle ph in t.GetProperties()) Attributes(md.GetPropertyDefinition(ph).GetCustomAttributes(), types, shape);
        if (typeHome is { } home) Record(home, typeName, shape, found, th);

        foreach (MethodDefinitionHandle mh in t.GetMethods())
        {
            MethodDefinition m = md.GetMethodDefinition(mh);
            (string folder, string file)? at = null;
            // A method of a partial type is charged to its own file, which may lie in another
            // folder than the type's home. Methods without a usable document, such as abstract or
            // generated ones, fall back to that home.
            foreach (DocumentHandle d in DocumentsOf(mh)) { at = Place(d); if (at is not null) break; }
            at ??= typeHome;
            if (at is null) continue;
            var named = new HashSet<TypeDefinitionHandle>();
            // Must come before the method's attributes are read: the type's attributes and the
            // previous method have left their entries in the set, and those would be charged to
            // this method.
            methodsNamed.Clear();
            MethodSignature<ImmutableArray<TypeDefinitionHandle>> sig = m.DecodeSignature(types, null);
            types.AddAll(sig.ReturnType, named);
            foreach (var p in sig.ParameterTypes) types.AddAll(p, named);
            Attributes(m.GetCustomAttributes(), types, named);
            foreach (ParameterHandle ph in m.GetParameters()) Attributes(md.GetParameter(ph).GetCustomAttributes(), types, named);
            // An address of zero means there is no IL, as for abstract and interface methods;
            // their signatures and attributes still count.
            if (m.RelativeVirtualAddress != 0) Body(pe.GetMethodBody(m.RelativeVirtualAddress), types, named);
            Record(at.Value, typeName + "." + md.GetString(m.Name), named, found, th);
            foreach (MethodDefinitionHandle called in methodsNamed) RecordMethod(at.Value, typeName + "." + md.GetString(m.Name), called, found);
        }
    }

    private void Attributes(CustomAttributeHandleCollection attributes, TypeCollector types, HashSet<TypeDefinitionHandle> into)
    {
        // An attribute is known by its constructor, which leads to the attribute's type; the
        // values passed to it are not decoded.
        foreach (CustomAttributeHandle ah in attributes) types.AddMember(md.GetCustomAttribute(ah).Constructor, into);
    }

    /// <summary>
    /// Walks the IL one instruction at a time. Each operand must be passed over by its exact size,
    /// or the bytes that follow would be taken for opcodes.
    /// </summary>
    private void Body(MethodBodyBlock body, TypeCollector types, HashSet<TypeDefinitionHandle> into)
    {
        if (!body.LocalSignature.IsNil)
        {
            StandaloneSignature locals = md.GetStandaloneSignature(body.LocalSignature);
            foreach (var l in locals.DecodeLocalSignature(types, null)) types.AddAll(l, into);
        }
        BlobReader il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            int code = il.ReadByte();
            // 0xFE starts a two-byte opcode: FE 01 becomes 0xFE01, the value ILOpCode gives to
            // ceq.
            if (code == 0xFE) code = 0xFE00 | il.ReadByte();
            switch (OperandOf((ILOpCode)code))
            {
                case Operand.None: break;
                case Operand.Byte: il.Offset += 1; break;
                case Operand.Short: il.Offset += 2; break;
                case Operand.Int: il.Offset += 4; break;
                case Operand.Long: il.Offset += 8; break;
                // The operand is a count followed by that many four-byte jump offsets, so three
                // targets mean 12 more bytes after the count.
                case Operand.Switch: int targets = il.ReadInt32(); il.Offset += 4 * targets; break;
                case Operand.Token:
                    int token = il.ReadInt32();
                    // The top byte of a token names its table, and 0x70 stands for user strings,
                    // which are not entities and cannot become an EntityHandle.
                    if ((token >> 24) == 0x70) break;
                    EntityHandle h = MetadataTokens.EntityHandle(token);
                    // The operand of calli is a bare signature and not a member, so it is passed
                    // over.
                    if (h.Kind == HandleKind.StandaloneSignature) break;
                    types.AddMember(h, into);
                    break;
            }
        }
    }

    // A type written in several folders (a reply class and its handlers) is used from each of them as their own.
    private void Record((string folder, string file) at, string member, HashSet<TypeDefinitionHandle> named, List<Use> found, TypeDefinitionHandle self)
    {
        foreach (TypeDefinitionHandle target in named)
        {
            string[] folders = folderOf[target];
            // Sharing a single folder is enough to make the target local. For a type written in
            // net and ui, a user in ui adds nothing, while a user in board adds two entries, one
            // to each folder.
            if (target == self || folders.Contains(at.folder)) continue;
            foreach (string to in folders) found.Add(new Use(at.folder, to, at.file, member, NameOf(target), NameOf(target)));
        }
    }

    // A method is placed by the file it is written in.
    private void RecordMethod((string folder, string file) at, string member, MethodDefinitionHandle called, List<Use> found)
    {
        foreach (DocumentHandle d in DocumentsOf(called))
        {
            // Only the first document decides. This catches what Record lets pass: if a type is
            // written in net and ui, and code in ui calls a method written in the net part, the
            // type counts as local but the call still gives a use from ui to net.
            if (Place(d) is not { } p || p.folder == at.folder) return;
            MethodDefinition m = md.GetMethodDefinition(called);
            string type = NameOf(m.GetDeclaringType());
            found.Add(new Use(at.folder, p.folder, at.file, member, type + "." + md.GetString(m.Name), type));
            return;
        }
    }

    /// <summary>
    /// Named by the size of what follows the opcode: none, 1, 2, 4 or 8 bytes, a four-byte metadata
    /// token, or a jump table of variable length.
    /// </summary>
    private enum Operand { None, Byte, Short, Int, Long, Token, Switch }

    /// <summary>
    /// An opcode that is not listed is taken to have no operand, so one that has an operand must
    /// appear here or Body loses its place. Ldstr is listed with the plain four-byte operands
    /// because its token names a string and no type.
    /// </summary>
    private static Operand OperandOf(ILOpCode op) => op switch
    {
        ILOpCode.Ldarg_s or ILOpCode.Ldarga_s or ILOpCode.Starg_s or ILOpCode.Ldloc_s or ILOpCode.Ldloca_s or ILOpCode.Stloc_s
            or ILOpCode.Ldc_i4_s or ILOpCode.Unaligned or (ILOpCode)0xFE19
            or ILOpCode.Br_s or ILOpCode.Brfalse_s or ILOpCode.Brtrue_s or ILOpCode.Beq_s or ILOpCode.Bge_s or ILOpCode.Bgt_s
            or ILOpCode.Ble_s or ILOpCode.Blt_s or ILOpCode.Bne_un_s or ILOpCode.Bge_un_s or ILOpCode.Bgt_un_s or ILOpCode.Ble_un_s
            or ILOpCode.Blt_un_s or ILOpCode.Leave_s => Operand.Byte,
        ILOpCode.Ldarg or ILOpCode.Ldarga or ILOpCode.Starg or ILOpCode.Ldloc or ILOpCode.Ldloca or ILOpCode.Stloc => Operand.Short,
        ILOpCode.Ldc_i4 or ILOpCode.Ldc_r4 or ILOpCode.Br or ILOpCode.Brfalse or ILOpCode.Brtrue or ILOpCode.Beq or ILOpCode.Bge
            or ILOpCode.Bgt or ILOpCode.Ble or ILOpCode.Blt or ILOpCode.Bne_un or ILOpCode.Bge_un or ILOpCode.Bgt_un or ILOpCode.Ble_un
            or ILOpCode.Blt_un or ILOpCode.Leave or ILOpCode.Ldstr => Operand.Int,
        ILOpCode.Ldc_i8 or ILOpCode.Ldc_r8 => Operand.Long,
        ILOpCode.Switch => Operand.Switch,
        ILOpCode.Call or ILOpCode.Callvirt or ILOpCode.Newobj or ILOpCode.Jmp or ILOpCode.Calli
            or ILOpCode.Ldfld or ILOpCode.Ldflda or ILOpCode.Stfld or ILOpCode.Ldsfld or ILOpCode.Ldsflda or ILOpCode.Stsfld
            or ILOpCode.Ldtoken or ILOpCode.Ldftn or ILOpCode.Ldvirtftn
            or ILOpCode.Box or ILOpCode.Unbox or ILOpCode.Unbox_any or ILOpCode.Castclass or ILOpCode.Isinst or ILOpCode.Newarr
            or ILOpCode.Initobj or ILOpCode.Constrained or ILOpCode.Ldelema or ILOpCode.Ldelem or ILOpCode.Stelem or ILOpCode.Ldobj
            or ILOpCode.Stobj or ILOpCode.Cpobj or ILOpCode.Sizeof or ILOpCode.Mkrefany or ILOpCode.Refanyval => Operand.Token,
        _ => Operand.None,
    };

    /// <summary>Collects the game's own types a handle or signature names (generic arguments included).</summary>
    private sealed class TypeCollector : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
    {
        private readonly SubsystemReferences r;
        public TypeCollector(SubsystemReferences r) => this.r = r;
        private MetadataReader md => r.md;

        public void AddAll(ImmutableArray<TypeDefinitionHandle> types, HashSet<TypeDefinitionHandle> into)
        {
            foreach (var t in types) into.Add(t);
        }

        /// <summary>
        /// Other kinds fall through without effect, among them TypeReference, which points to a
        /// type outside this assembly.
        /// </summary>
        public void Add(EntityHandle type, HashSet<TypeDefinitionHandle> into)
        {
            switch (type.Kind)
            {
                case HandleKind.TypeDefinition: into.Add((TypeDefinitionHandle)type); break;
                case HandleKind.TypeSpecification: AddAll(md.GetTypeSpecification((TypeSpecificationHandle)type).DecodeSignature(this, null), into); break;
            }
        }

        /// <summary>
        /// Takes whatever a token or an attribute constructor points to, and reduces it to types of
        /// the game. For a method or field defined in the game only the declaring type is added,
        /// not the types in its signature.
        /// </summary>
        public void AddMember(EntityHandle h, HashSet<TypeDefinitionHandle> into)
        {
            switch (h.Kind)
            {
                case HandleKind.TypeDefinition:
                case HandleKind.TypeSpecification:
                    Add(h, into); break;
                case HandleKind.MethodDefinition:
                    // Noted besides the declaring type so that RecordMethod can later place the
                    // method by its own file.
                    r.methodsNamed.Add((MethodDefinitionHandle)h);
                    into.Add(md.GetMethodDefinition((MethodDefinitionHandle)h).GetDeclaringType()); break;
                case HandleKind.FieldDefinition:
                    into.Add(md.GetFieldDefinition((FieldDefinitionHandle)h).GetDeclaringType()); break;
                case HandleKind.MemberReference:
                    MemberReference mr = md.GetMemberReference((MemberReferenceHandle)h);
                    // References cover members of other assemblies and of constructed generic
                    // types. A call on List of Tile names Tile only through the parent, since the
                    // signature itself speaks of a type parameter, which decodes to nothing.
                    Add(mr.Parent, into);
                    if (mr.GetKind() == MemberReferenceKind.Method)
                    {
                        var sig = mr.DecodeMethodSignature(this, null);
                        AddAll(sig.ReturnType, into);
                        foreach (var p in sig.ParameterTypes) AddAll(p, into);
                    }
                    else AddAll(mr.DecodeFieldSignature(this, null), into);
                    break;
                case HandleKind.MethodSpecification:
                    MethodSpecification ms = md.GetMethodSpecification((MethodSpecificationHandle)h);
                    // A generic method call is unwrapped to the method itself, which may be a
                    // definition or a reference, and its type arguments are added after that.
                    AddMember(ms.Method, into);
                    foreach (var a in ms.DecodeSignature(this, null)) AddAll(a, into);
                    break;
            }
        }

        /// <summary>
        /// Must be Empty and not default, because appending to or enumerating a default
        /// ImmutableArray throws.
        /// </summary>
        private static readonly ImmutableArray<TypeDefinitionHandle> none = ImmutableArray<TypeDefinitionHandle>.Empty;
        /// <summary>
        /// From here on the decoder's callbacks build up the list of game types in a signature.
        /// Arrays, references and pointers pass on what their element gave; duplicates may remain,
        /// as the sets they end up in drop them.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> e, ArrayShape s) => e;
        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> e) => e;
        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> s) =>
            s.ParameterTypes.Aggregate(s.ReturnType, (a, b) => a.AddRange(b));
        /// <summary>
        /// Joins the generic type with its arguments: a Dictionary from string to Tile gives only
        /// Tile, whereas a game type Pool of Tile gives both Pool and Tile.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> g, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> args) =>
            args.Aggregate(g, (a, b) => a.AddRange(b));
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? c, int i) => none;
        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? c, int i) => none;
        /// <summary>
        /// Keeps the types of the underlying type and drops the modifier, which only annotates it.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> m, ImmutableArray<TypeDefinitionHandle> u, bool r) => u;
        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> e) => e;
        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> e) => e;
        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode t) => none;
        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> e) => e;
        /// <summary>
        /// The one callback that puts a handle into the result; the others pass on, join or drop
        /// what they receive.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader m, TypeDefinitionHandle h, byte k) => ImmutableArray.Create(h);
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader m, TypeReferenceHandle h, byte k) => none;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader m, object? c, TypeSpecificationHandle h, byte k) =>
            m.GetTypeSpecification(h).DecodeSignature(this, c);
    }
}
