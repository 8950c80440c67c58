/*
 * Guards the numbered translation tables, in which an index means the same text in every language
 * and the English line serves as the key. The tests check the shared layout, the repeated English
 * keys, chosen lines word for word and the set of code points drawn from each table. The last two
 * feed TranslationTables.Parse from memory, once with broken input that must give null and an
 * error in the log, and once with a good file.
 */
using System.Text;
using Wimbrook.Engine;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Tests.Localisation;

public class TranslationTableTests
{
    public static TheoryData<string> AllCodes => new(TranslationTables.Codes);

    /// <summary>
    /// Indices come out in ascending order, so the expected arrays must be sorted as well, since
    /// Assert.Equal compares them in order.
    /// </summary>
    static int[] Indices(IReadOnlyList<string> table, Func<string, bool> test) =>
        Enumerable.Range(0, table.Count).Where(i => test(table[i])).ToArray();

    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Every_table_has_294_lines_in_the_shared_layout(string code)
    {
        var table = TranslationTables.Find(code)!;
        // A missing or extra line would shift all later ones, and an English key would then fetch
        // another text.
        Assert.Equal(294, table.Count);
        Assert.All(table, line => Assert.False(string.IsNullOrWhiteSpace(line)));

        // Only English and Chinese keep line breaks, one in each of these lines; in the other
        // languages the same lines are written without any. A break added to a further line fails
        // the comparison just as a lost one does.
        int[] breaks = code is "EN" or "ZH" ? [214, 216, 217, 220, 221] : [];
        Assert.Equal(breaks, Indices(table, l => l.Contains('\n')));
        Assert.All(breaks, i => Assert.Single(table[i], '\n'));

        // Zero-width spaces cannot be seen in an editor, so the lines that hold them are pinned by
        // number.
        int[] zeroWidth = code switch { "DE" => [11, 95, 96], "TR" => [17], _ => [] };
        Assert.Equal(zeroWidth, Indices(table, l => l.Contains('\u200b')));
        Assert.All(zeroWidth, i =>
        {
            // The search must be ordinal: a culture-aware one may ignore zero-width characters and
            // report a match at 0 in any text.
            int at = table[i].IndexOf("\u200b\u200b", StringComparison.Ordinal);
            // A count of two together with a found pair means that both stand side by side and no
            // others are in the line. The character after them, at + 2, must be a letter or digit,
            // so the pair stands in front of text and not at the end.
            Assert.True(at >= 0 && table[i].Count(c => c == '\u200b') == 2 && char.IsLetterOrDigit(table[i][at + 2]), table[i]);
        });

        // The trailing space shows on screen, because a number or suffix is joined with a space of
        // its own: "Level " and 12 end up with two spaces between them, the Italian "livello" and
        // 12 with one.
        Assert.Equal(code is "EN" or "BR" or "FR" or "PL" or "TR", table[3].EndsWith(' '));
        Assert.Equal(code is "EN" or "BR" or "DE" or "ES" or "FR", table[49].EndsWith(' '));
        // Both lines have the same English key and a lookup reaches only the later, so equal texts
        // make the choice harmless. Line pairs such as 120 and 198 may differ, as they do in
        // German.
        Assert.Equal(table[25], table[141]);
    }

    /// <summary>
    /// Since the last of equal keys wins, the first line of each pair is out of reach by its word.
    /// A new repeat would silently hide a line, so the pairs are pinned. Keys are compared whole:
    /// "Reach Level " and "reach level" differ by a space and form no pair.
    /// </summary>
    [Fact]
    public void The_English_keys_repeat_only_in_the_seven_known_pairs()
    {
        // Grouping keeps the order of the lines, so each pair lists the lower index first; sorting
        // by it fixes the order of the pairs.
        var pairs = EN.ListLine
            .Select((line, i) => (key: line.ToLowerInvariant(), i))
            .GroupBy(x => x.key)
            .Where(g => g.Count() > 1)
            .Select(g => g.Select(x => x.i).ToArray())
            .OrderBy(g => g[0])
            .ToArray();
        int[][] expected = [[25, 141], [33, 270], [38, 284], [39, 283], [120, 198], [226, 230], [238, 262]];
        Assert.Equal(expected, pairs);
    }

    /// <summary>
    /// Each language is sampled at the same indices 0, 28, 31, 49, 85, 149 and 214, so a shifted
    /// table shows at once. The texts are pinned as they stand, with their capitals, trailing
    /// spaces and odd wording, and a changed translation must be changed here too.
    /// </summary>
    [Theory]
    [InlineData("EN", 0, "STAR BOX")]
    [InlineData("EN", 3, "Reach Level ")]
    [InlineData("EN", 10, "Unlimited Life")]
    [InlineData("EN", 49, "Level ")]
    [InlineData("EN", 142, "Remaining Level: ")]
    [InlineData("EN", 149, "Congratulations!")]
    [InlineData("EN", 161, "Unlock at level ")]
    [InlineData("EN", 193, "open gift box 1")]
    [InlineData("EN", 197, "reach level")]
    [InlineData("EN", 214, "SINGLE BREAKER! \n Destroys a cube!")]
    [InlineData("EN", 248, "Unlock at level")]
    [InlineData("EN", 293, "Create and Blast")]
    [InlineData("BR", 0, "caixa de estrelas")]
    [InlineData("BR", 28, "colete estrelas para pegar a Gimbrel de estrelas!")]
    [InlineData("BR", 31, "coletar pontuação para obter a Gimbrel pontuação!")]
    [InlineData("BR", 49, "nível ")]
    [InlineData("BR", 85, "oi! nosso nome é tillu e pelko. Toque 2 ou mais cubos adjacentes do mesmo para esmagar e completar as metas")]
    [InlineData("BR", 149, "Parabéns!")]
    [InlineData("BR", 214, "ÚNICO DISJUNTOR! Destrói um cubo!")]
    [InlineData("DE", 0, "Stern-Box")]
    [InlineData("DE", 28, "Sammle Sterne, um die Stern-Gimbrel zu bekommen!")]
    [InlineData("DE", 31, "sammle Punkte, um die Punkte-Gimbrel zu erhalten!")]
    [InlineData("DE", 49, "Niveau ")]
    [InlineData("DE", 85, "Hi! Unser Name ist Tillu und Pelko. Tippen Sie 2 oder mehr benachbarte Würfel des gleichen zu zerquetschen. und vervollständigen Sie die Ziele")]
    [InlineData("DE", 120, "tägliche Geschenke")]
    [InlineData("DE", 149, "Herzliche Glückwünsche!")]
    [InlineData("DE", 198, "Tägliches Geschenk")]
    [InlineData("DE", 214, "SINGLE BREAKER! Zerstört einen Würfel!")]
    [InlineData("ES", 0, "caja de estrellas")]
    [InlineData("ES", 28, "¡Recoge estrellas para conseguir la Gimbrel estrella!")]
    [InlineData("ES", 31, "Recoger puntuación para obtener la Gimbrel puntuación!")]
    [InlineData("ES", 49, "nivel ")]
    [InlineData("ES", 85, "¡Hola! Nuestro nombre es Tillu y Pelko. Toca 2 o más cubos adyacentes de los mismos para aplastarlos. Y completa los objetivos")]
    [InlineData("ES", 149, "¡Felicidades!")]
    [InlineData("ES", 214, "¡INTERRUPTOR SIMPLE! ¡Destruye un cubo!")]
    [InlineData("FR", 0, "boîte à étoiles")]
    [InlineData("FR", 28, "collecter des étoiles pour obtenir le Gimbrel étoiles!")]
    [InlineData("FR", 31, "collecter le score pour obtenir le Gimbrel score!")]
    [InlineData("FR", 49, "niveau ")]
    [InlineData("FR", 85, "salut! notre nom est tillu et pelko. appuyez sur 2 cubes adjacents ou plus du même pour écraser. et compléter les objectifs")]
    [InlineData("FR", 149, "toutes nos félicitations!")]
    [InlineData("FR", 214, "SINGLE BREAKER! Détruit un cube!")]
    [InlineData("FR", 238, "Collect Stars")]
    [InlineData("IT", 0, "scatola di stelle")]
    [InlineData("IT", 28, "Raccogli le stelle per ottenere la Gimbrel a forma di stella!")]
    [InlineData("IT", 31, "Colleziona il punteggio per ottenere il punteggio della Gimbrel!")]
    [InlineData("IT", 49, "livello")]
    [InlineData("IT", 85, "Ciao, il nostro nome è tillu e pelko, tocca 2 o più cubetti adiacenti dello stesso per schiacciare e completa gli obiettivi")]
    [InlineData("IT", 149, "Congratulazioni!")]
    [InlineData("IT", 214, "SINGLE BREAKER! Distrugge un cubo!")]
    [InlineData("JA", 0, "スターボックス")]
    [InlineData("JA", 28, "スターのGimbrelを得るために星を集めよう！")]
    [InlineData("JA", 31, "得点を集めてGimbrelを得る！")]
    [InlineData("JA", 49, "レベル")]
    [InlineData("JA", 85, "こんにちは！私たちの名前はtilluとpelkoです。同じものの2つ以上の隣接する立方体をタップして潰して目標を完成させてください")]
    [InlineData("JA", 149, "おめでとう！")]
    [InlineData("JA", 214, "シングルブレーカー！キューブを破壊する！")]
    [InlineData("KO", 0, "스타 박스")]
    [InlineData("KO", 28, "스타 Gimbrel를 얻기 위해 스타 수집!")]
    [InlineData("KO", 31, "점수 Gimbrel를 얻기 위해 점수를 수집하십시오!")]
    [InlineData("KO", 49, "수준")]
    [InlineData("KO", 85, "안녕하세요, 우리 이름은 Tillu와 Pelko입니다. 두 개 이상의 인접한 큐브를 탭하여 부수고 목표를 완료하십시오.")]
    [InlineData("KO", 149, "축하해!")]
    [InlineData("KO", 214, "단일 차단기! 큐브를 파괴하십시오!")]
    [InlineData("PL", 0, "skrzynka gwiazd")]
    [InlineData("PL", 28, "zbieraj gwiazdki, aby zdobyć pudełko z gwiazdami!")]
    [InlineData("PL", 31, "zbieraj punkty, aby zdobyć zabawkę z oceną!")]
    [InlineData("PL", 49, "poziom")]
    [InlineData("PL", 85, "cześć! Nazywamy się tillu i pelko, stuknij 2 lub więcej sąsiednich kostek tego samego, aby je zmiażdżyć i ukończyć cele")]
    [InlineData("PL", 149, "Gratulacje!")]
    [InlineData("PL", 214, "POJEDYNCZY ŁAMACZ! Niszczy sześcian!")]
    [InlineData("RU", 0, "звездная коробка")]
    [InlineData("RU", 28, "Собирайте звезды, чтобы получить Gimbrel!")]
    [InlineData("RU", 31, "собрать счет, чтобы получить игрушку с игрушкой!")]
    [InlineData("RU", 49, "уровень")]
    [InlineData("RU", 85, "Привет, наше имя - тиллу и пелко, коснитесь 2 или более смежных кубов того же самого, чтобы раздавить, и выполните цели")]
    [InlineData("RU", 149, "Поздравляю!")]
    [InlineData("RU", 214, "ОДИНОЧНЫЙ ВЫКЛЮЧАТЕЛЬ! Уничтожает куб!")]
    [InlineData("TR", 0, "Yıldız Kutusu")]
    [InlineData("TR", 25, "için")]
    [InlineData("TR", 28, "Yıldız Kutusunu açmak için yıldız topla!")]
    [InlineData("TR", 31, "Puan Kutusunu açmak için puan topla!")]
    [InlineData("TR", 49, "Seviye")]
    [InlineData("TR", 85, "Merhaba! Bizim adımız Tillu ve Pelko. Kırmak için aynı 2 veya daha fazla bitişik küpler dokunun. Ve hedefleri tamamlayın")]
    [InlineData("TR", 141, "için")]
    [InlineData("TR", 149, "Tebrikler!")]
    [InlineData("TR", 214, "TEK KIRICI! Bir küpü yok eder!")]
    [InlineData("ZH", 0, "星盒")]
    [InlineData("ZH", 28, "收集星星以获得星星Gimbrel！")]
    [InlineData("ZH", 31, "收集分数以获得分数Gimbrel！")]
    [InlineData("ZH", 49, "级别")]
    [InlineData("ZH", 85, "嗨！我们的名字叫Tillu和Pelko。炸开相同颜色的立方体,完成目标")]
    [InlineData("ZH", 149, "恭喜！")]
    [InlineData("ZH", 214, "单人！\n 摧毁一个立方体！")]
    public void Fixed_lines_read_exactly(string code, int index, string expected)
    {
        Assert.Equal(expected, TranslationTables.Find(code)![index]);
    }

    /// <summary>
    /// The absent letters show that a set is drawn from its own table and not from all of them: the
    /// German ß must not turn up in the Turkish set. Zero-width spaces and line breaks are part of
    /// the sets, so a reader that wants visible glyphs has to filter them. The unknown code XX
    /// still yields Latin letters.
    /// </summary>
    [Theory]
    [InlineData("EN", "SBx:!", "é星\u200b")]
    [InlineData("FR", "éÎ!", "星")]
    [InlineData("DE", "äöüßÄÖÜ\u200b", "é")]
    [InlineData("TR", "ıİşğç\u200b", "ß")]
    [InlineData("PL", "łąęśżź", "ß")]
    [InlineData("RU", "жзщы", "é")]
    [InlineData("JA", "スー！", "é")]
    [InlineData("KO", "스타", "é")]
    [InlineData("ZH", "星盒！\n", "é")]
    [InlineData("XX", "SBx", "é")]
    public void Codepoints_cover_the_letters_a_table_uses(string code, string present, string absent)
    {
        var set = TranslationTables.Codepoints(code);
        // Runes are compared rather than chars, so a character stored as a surrogate pair would
        // count as one code point.
        Assert.All(present.EnumerateRunes(), r => Assert.Contains(r.Value, set));
        Assert.All(absent.EnumerateRunes(), r => Assert.DoesNotContain(r.Value, set));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not json")]
    [InlineData("object")]
    [InlineData("short")]
    [InlineData("empty line")]
    [InlineData("number line")]
    public void A_broken_table_file_is_refused_with_a_log_line(string fault)
    {
        // Starts from 294 valid entries, so that each case below breaks one rule alone.
        var lines = Enumerable.Repeat("\"x\"", 294).ToArray();
        // "short" keeps 293 entries. The last two swap a single entry and keep the count, 100 + 1
        // + 193 and 200 + 1 + 93, so only the bad entry can be the reason for the refusal. A null
        // text stands for a file that is not there.
        string? json = fault switch
        {
            "missing" => null,
            "not json" => "[\"x\",",
            "object" => "{\"lines\": []}",
            "short" => "[" + string.Join(",", lines[..293]) + "]",
            "empty line" => "[" + string.Join(",", lines[..100].Append("\"\"").Concat(lines[101..])) + "]",
            _ => "[" + string.Join(",", lines[..200].Append("7").Concat(lines[201..])) + "]",
        };
        // The log is shared by the whole process, so a unique source name tells this test's line
        // from those of tests running beside it.
        string source = "broken-" + Guid.NewGuid().ToString("N");
        var logged = new List<LogLine>();
        // Lines may arrive from other threads, and List is not made for concurrent adds.
        void Sink(LogLine l) { lock (logged) logged.Add(l); }
        Log.AddSink(Sink);
        try
        {
            // A using declaration accepts null and then disposes nothing, so the missing file
            // needs no branch of its own.
            using var stream = json == null ? null : new MemoryStream(Encoding.UTF8.GetBytes(json));
            Assert.Null(TranslationTables.Parse(stream, source));
        }
        finally
        {
            // Runs even when the assertion fails, or the sink would stay in the shared log and go
            // on collecting lines from later tests.
            Log.RemoveSink(Sink);
        }
        Assert.Contains(logged, l => l.Level == LogLevel.Error && l.Text.Contains(source));
    }

    [Fact]
    public void A_well_formed_file_parses_to_its_lines()
    {
        var json = "[" + string.Join(",", Enumerable.Range(0, 294).Select(i => $"\"line {i}\\n\\u200b\"")) + "]";
        var table = TranslationTables.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json)), "fixture")!;
        Assert.Equal(294, table.Count);
        // The last line proves order and decoding together, and that the break and zero-width
        // space at its end are not trimmed.
        Assert.Equal("line 293\n\u200b", table[293]);
    }
}
