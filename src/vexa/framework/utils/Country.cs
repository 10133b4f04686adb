/*
 * Holds a fixed table of countries as static fields, each pairing an English name with a
 * two-letter code, and gathers them in the list Countries. Static initialisers run in textual
 * order, so the fields must stay above the list, or it would collect nulls. The list holds the
 * same instances as the fields. A new country needs both a field and a place in the list, and the
 * compiler reports neither a missing place nor a repeated code. A caller that has just a code must
 * search the list.
 */
namespace Vexa.Framework.Utils;

/// <summary>An ISO 3166-1 country: its English short name and two-letter code.</summary>
public sealed record Country(string Name, string Iso31661Alpha2Code)
{
    /// <summary>
    /// Record equality compares both strings by ordinal value: a separately built Country with the
    /// same name and code equals this one, while a code of "af" does not match "AF".
    /// </summary>
    public static readonly Country Afghanistan = new("Afghanistan", "AF");
    /// <summary>
    /// AL belongs to Albania on the next line. An ordinal sort by Name would move this entry behind
    /// Zimbabwe, because Å comes after Z in Unicode; the list keeps it second.
    /// </summary>
    public static readonly Country AlandIslands = new("Åland Islands", "AX");
    public static readonly Country Albania = new("Albania", "AL");
    /// <summary>
    /// DZ shares no first letter with the name, as with DE for Germany and ES for Spain. Codes
    /// cannot be computed from Name, which is why they are written out.
    /// </summary>
    public static readonly Country Algeria = new("Algeria", "DZ");
    /// <summary>
    /// AS is the American territory; the separate entry Samoa has WS.
    /// </summary>
    public static readonly Country AmericanSamoa = new("American Samoa", "AS");
    /// <summary>
    /// Five names in a row begin with "An": this one and the next four, coded AD, AO, AI, AQ and
    /// AG. Cutting the code from the name would give AN for all five, a code that no entry has.
    /// </summary>
    public static readonly Country Andorra = new("Andorra", "AD");
    public static readonly Country Angola = new("Angola", "AO");
    public static readonly Country Anguilla = new("Anguilla", "AI");
    public static readonly Country Antarctica = new("Antarctica", "AQ");
    public static readonly Country AntiguaAndBarbuda = new("Antigua and Barbuda", "AG");
    /// <summary>
    /// AR is Argentina, while Armenia is AM and Aruba is AW.
    /// </summary>
    public static readonly Country Argentina = new("Argentina", "AR");
    public static readonly Country Armenia = new("Armenia", "AM");
    public static readonly Country Aruba = new("Aruba", "AW");
    public static readonly Country Australia = new("Australia", "AU");
    /// <summary>
    /// AT, because AU is Australia on the line above; the two are easily swapped.
    /// </summary>
    public static readonly Country Austria = new("Austria", "AT");
    public static readonly Country Azerbaijan = new("Azerbaijan", "AZ");
    /// <summary>
    /// None of the four names from here to Barbados has BA, which belongs to Bosnia and
    /// Herzegovina.
    /// </summary>
    public static readonly Country Bahamas = new("Bahamas", "BS");
    public static readonly Country Bahrain = new("Bahrain", "BH");
    public static readonly Country Bangladesh = new("Bangladesh", "BD");
    public static readonly Country Barbados = new("Barbados", "BB");
    /// <summary>
    /// BE belongs to Belgium on the next line; Belarus is BY, Belize BZ, Benin BJ and Bermuda BM.
    /// </summary>
    public static readonly Country Belarus = new("Belarus", "BY");
    public static readonly Country Belgium = new("Belgium", "BE");
    public static readonly Country Belize = new("Belize", "BZ");
    public static readonly Country Benin = new("Benin", "BJ");
    public static readonly Country Bermuda = new("Bermuda", "BM");
    public static readonly Country Bhutan = new("Bhutan", "BT");
    /// <summary>
    /// The qualifier is part of Name, so an equality test against "Bolivia" fails; matching on BO
    /// avoids that.
    /// </summary>
    public static readonly Country BoliviaPlurinationalStateOf = new("Bolivia (Plurinational State of)", "BO");
    /// <summary>
    /// One entry stands for three islands, and Saba and Sint Eustatius have none of their own.
    /// Curaçao (CW) and Sint Maarten (SX) are separate entries.
    /// </summary>
    public static readonly Country BonaireSintEustatiusAndSaba = new("Bonaire, Sint Eustatius and Saba", "BQ");
    public static readonly Country BosniaAndHerzegovina = new("Bosnia and Herzegovina", "BA");
    public static readonly Country Botswana = new("Botswana", "BW");
    public static readonly Country BouvetIsland = new("Bouvet Island", "BV");
    public static readonly Country Brazil = new("Brazil", "BR");
    /// <summary>
    /// Sorted under B but coded IO, so ordering by code gives a different sequence from ordering by
    /// name.
    /// </summary>
    public static readonly Country BritishIndianOceanTerritory = new("British Indian Ocean Territory", "IO");
    public static readonly Country BruneiDarussalam = new("Brunei Darussalam", "BN");
    public static readonly Country Bulgaria = new("Bulgaria", "BG");
    public static readonly Country BurkinaFaso = new("Burkina Faso", "BF");
    public static readonly Country Burundi = new("Burundi", "BI");
    public static readonly Country CaboVerde = new("Cabo Verde", "CV");
    /// <summary>
    /// KH recalls Khmer; CA is Canada and CM is Cameroon.
    /// </summary>
    public static readonly Country Cambodia = new("Cambodia", "KH");
    public static readonly Country Cameroon = new("Cameroon", "CM");
    public static readonly Country Canada = new("Canada", "CA");
    /// <summary>
    /// KY is easily taken for Kyrgyzstan, which is KG.
    /// </summary>
    public static readonly Country CaymanIslands = new("Cayman Islands", "KY");
    public static readonly Country CentralAfricanRepublic = new("Central African Republic", "CF");
    /// <summary>
    /// TD follows the French name, Tchad. CH, the likely guess, is Switzerland.
    /// </summary>
    public static readonly Country Chad = new("Chad", "TD");
    public static readonly Country Chile = new("Chile", "CL");
    /// <summary>
    /// CN is China, CH is Switzerland and CL is Chile.
    /// </summary>
    public static readonly Country China = new("China", "CN");
    public static readonly Country ChristmasIsland = new("Christmas Island", "CX");
    public static readonly Country CocosKeelingIslands = new("Cocos (Keeling) Islands", "CC");
    public static readonly Country Colombia = new("Colombia", "CO");
    /// <summary>
    /// KM, as CO is Colombia on the line above and CM is Cameroon.
    /// </summary>
    public static readonly Country Comoros = new("Comoros", "KM");
    /// <summary>
    /// Two states share this name: CG is this one and CD is the Democratic Republic on the next
    /// line. A prefix search for "Congo" finds both, so the code has to tell them apart.
    /// </summary>
    public static readonly Country Congo = new("Congo", "CG");
    public static readonly Country CongoDemocraticRepublicOfThe = new("Congo, Democratic Republic of the", "CD");
    public static readonly Country CookIslands = new("Cook Islands", "CK");
    public static readonly Country CostaRica = new("Costa Rica", "CR");
    /// <summary>
    /// Name has the straight ASCII apostrophe, so text typed with a curly one does not equal it.
    /// The identifier drops both the apostrophe and the accent.
    /// </summary>
    public static readonly Country CoteDIvoire = new("Côte d'Ivoire", "CI");
    /// <summary>
    /// HR follows the native name, Hrvatska; CR is Costa Rica.
    /// </summary>
    public static readonly Country Croatia = new("Croatia", "HR");
    public static readonly Country Cuba = new("Cuba", "CU");
    /// <summary>
    /// CU is Cuba, so this entry is CW. The cedilla counts in comparisons: "Curacao" does not equal
    /// Name, though the identifier is spelled that way.
    /// </summary>
    public static readonly Country Curacao = new("Curaçao", "CW");
    public static readonly Country Cyprus = new("Cyprus", "CY");
    public static readonly Country Czechia = new("Czechia", "CZ");
    /// <summary>
    /// DK, while DE is Germany.
    /// </summary>
    public static readonly Country Denmark = new("Denmark", "DK");
    public static readonly Country Djibouti = new("Djibouti", "DJ");
    /// <summary>
    /// This whole name is also the start of "Dominican Republic", so a prefix search for it returns
    /// two entries, DM and DO.
    /// </summary>
    public static readonly Country Dominica = new("Dominica", "DM");
    public static readonly Country DominicanRepublic = new("Dominican Republic", "DO");
    public static readonly Country Ecuador = new("Ecuador", "EC");
    public static readonly Country Egypt = new("Egypt", "EG");
    /// <summary>
    /// The article counts in sorting, which puts the entry under E, while the code SV comes from
    /// Salvador.
    /// </summary>
    public static readonly Country ElSalvador = new("El Salvador", "SV");
    /// <summary>
    /// A substring search for "Guinea" matches four names: this one (GQ), Guinea (GN),
    /// Guinea-Bissau (GW) and Papua New Guinea (PG).
    /// </summary>
    public static readonly Country EquatorialGuinea = new("Equatorial Guinea", "GQ");
    public static readonly Country Eritrea = new("Eritrea", "ER");
    /// <summary>
    /// EE follows the native name, Eesti; ES is Spain.
    /// </summary>
    public static readonly Country Estonia = new("Estonia", "EE");
    /// <summary>
    /// SZ has no E in it, and it is not Switzerland, which is CH.
    /// </summary>
    public static readonly Country Eswatini = new("Eswatini", "SZ");
    public static readonly Country Ethiopia = new("Ethiopia", "ET");
    public static readonly Country FalklandIslandsMalvinas = new("Falkland Islands (Malvinas)", "FK");
    public static readonly Country FaroeIslands = new("Faroe Islands", "FO");
    public static readonly Country Fiji = new("Fiji", "FJ");
    public static readonly Country Finland = new("Finland", "FI");
    public static readonly Country France = new("France", "FR");
    /// <summary>
    /// Three French entries in a row have codes ending in F and differ in the first letter: GF, PF
    /// and TF.
    /// </summary>
    public static readonly Country FrenchGuiana = new("French Guiana", "GF");
    public static readonly Country FrenchPolynesia = new("French Polynesia", "PF");
    public static readonly Country FrenchSouthernTerritories = new("French Southern Territories", "TF");
    public static readonly Country Gabon = new("Gabon", "GA");
    public static readonly Country Gambia = new("Gambia", "GM");
    public static readonly Country Georgia = new("Georgia", "GE");
    /// <summary>
    /// DE follows Deutschland; GE is Georgia on the line above.
    /// </summary>
    public static readonly Country Germany = new("Germany", "DE");
    public static readonly Country Ghana = new("Ghana", "GH");
    public static readonly Country Gibraltar = new("Gibraltar", "GI");
    /// <summary>
    /// Close neighbours with close codes: Greece is GR, Greenland GL and Grenada GD.
    /// </summary>
    public static readonly Country Greece = new("Greece", "GR");
    public static readonly Country Greenland = new("Greenland", "GL");
    public static readonly Country Grenada = new("Grenada", "GD");
    /// <summary>
    /// Seven names from here to Guyana begin with "Gu", and Guam alone has GU; the others are GP,
    /// GT, GG, GN, GW and GY.
    /// </summary>
    public static readonly Country Guadeloupe = new("Guadeloupe", "GP");
    public static readonly Country Guam = new("Guam", "GU");
    public static readonly Country Guatemala = new("Guatemala", "GT");
    public static readonly Country Guernsey = new("Guernsey", "GG");
    public static readonly Country Guinea = new("Guinea", "GN");
    public static readonly Country GuineaBissau = new("Guinea-Bissau", "GW");
    public static readonly Country Guyana = new("Guyana", "GY");
    public static readonly Country Haiti = new("Haiti", "HT");
    public static readonly Country HeardIslandAndMcDonaldIslands = new("Heard Island and McDonald Islands", "HM");
    /// <summary>
    /// VA comes from Vatican, a word that Name does not contain, so a text search for it finds
    /// nothing here.
    /// </summary>
    public static readonly Country HolySee = new("Holy See", "VA");
    public static readonly Country Honduras = new("Honduras", "HN");
    public static readonly Country HongKong = new("Hong Kong", "HK");
    public static readonly Country Hungary = new("Hungary", "HU");
    /// <summary>
    /// IS follows the native name, Ísland; Israel is IL.
    /// </summary>
    public static readonly Country Iceland = new("Iceland", "IS");
    public static readonly Country India = new("India", "IN");
    /// <summary>
    /// ID, because IN is India on the line above.
    /// </summary>
    public static readonly Country Indonesia = new("Indonesia", "ID");
    /// <summary>
    /// Iran is IR, Iraq IQ and Ireland IE; IR is the one most easily given to Ireland by mistake.
    /// </summary>
    public static readonly Country IranIslamicRepublicOf = new("Iran (Islamic Republic of)", "IR");
    public static readonly Country Iraq = new("Iraq", "IQ");
    public static readonly Country Ireland = new("Ireland", "IE");
    public static readonly Country IsleOfMan = new("Isle of Man", "IM");
    public static readonly Country Israel = new("Israel", "IL");
    public static readonly Country Italy = new("Italy", "IT");
    public static readonly Country Jamaica = new("Jamaica", "JM");
    public static readonly Country Japan = new("Japan", "JP");
    public static readonly Country Jersey = new("Jersey", "JE");
    public static readonly Country Jordan = new("Jordan", "JO");
    public static readonly Country Kazakhstan = new("Kazakhstan", "KZ");
    public static readonly Country Kenya = new("Kenya", "KE");
    public static readonly Country Kiribati = new("Kiribati", "KI");
    /// <summary>
    /// The two Koreas differ by one letter, KP here and KR on the next line. Their names also
    /// differ in form, brackets here and a comma there, so code that cuts off qualifiers must
    /// handle both.
    /// </summary>
    public static readonly Country KoreaDemocraticPeoplesRepublicOf = new("Korea (Democratic People's Republic of)", "KP");
    public static readonly Country KoreaRepublicOf = new("Korea, Republic of", "KR");
    public static readonly Country Kuwait = new("Kuwait", "KW");
    public static readonly Country Kyrgyzstan = new("Kyrgyzstan", "KG");
    public static readonly Country LaoPeoplesDemocraticRepublic = new("Lao People's Democratic Republic", "LA");
    /// <summary>
    /// Latvia is LV and Lithuania LT; LI is Liechtenstein and LA is the Lao entry above.
    /// </summary>
    public static readonly Country Latvia = new("Latvia", "LV");
    public static readonly Country Lebanon = new("Lebanon", "LB");
    public static readonly Country Lesotho = new("Lesotho", "LS");
    public static readonly Country Liberia = new("Liberia", "LR");
    public static readonly Country Libya = new("Libya", "LY");
    public static readonly Country Liechtenstein = new("Liechtenstein", "LI");
    public static readonly Country Lithuania = new("Lithuania", "LT");
    public static readonly Country Luxembourg = new("Luxembourg", "LU");
    /// <summary>
    /// Twelve names from here to Mayotte begin with "Ma", and none of them has MA, which is
    /// Morocco.
    /// </summary>
    public static readonly Country Macao = new("Macao", "MO");
    public static readonly Country Madagascar = new("Madagascar", "MG");
    public static readonly Country Malawi = new("Malawi", "MW");
    public static readonly Country Malaysia = new("Malaysia", "MY");
    public static readonly Country Maldives = new("Maldives", "MV");
    public static readonly Country Mali = new("Mali", "ML");
    public static readonly Country Malta = new("Malta", "MT");
    public static readonly Country MarshallIslands = new("Marshall Islands", "MH");
    public static readonly Country Martinique = new("Martinique", "MQ");
    /// <summary>
    /// MR is Mauritania and MU is Mauritius on the next line, two similar names with similar codes.
    /// </summary>
    public static readonly Country Mauritania = new("Mauritania", "MR");
    public static readonly Country Mauritius = new("Mauritius", "MU");
    /// <summary>
    /// One of two names under M whose code does not start with M; the other is Micronesia, FM.
    /// </summary>
    public static readonly Country Mayotte = new("Mayotte", "YT");
    public static readonly Country Mexico = new("Mexico", "MX");
    public static readonly Country MicronesiaFederatedStatesOf = new("Micronesia (Federated States of)", "FM");
    /// <summary>
    /// MD is Moldova; Madagascar, a likely mix-up, is MG.
    /// </summary>
    public static readonly Country MoldovaRepublicOf = new("Moldova, Republic of", "MD");
    public static readonly Country Monaco = new("Monaco", "MC");
    public static readonly Country Mongolia = new("Mongolia", "MN");
    public static readonly Country Montenegro = new("Montenegro", "ME");
    public static readonly Country Montserrat = new("Montserrat", "MS");
    public static readonly Country Morocco = new("Morocco", "MA");
    public static readonly Country Mozambique = new("Mozambique", "MZ");
    public static readonly Country Myanmar = new("Myanmar", "MM");
    /// <summary>
    /// Some data tools read the text NA as a missing value, so an exported column of codes can lose
    /// this entry unless it is kept as plain text.
    /// </summary>
    public static readonly Country Namibia = new("Namibia", "NA");
    public static readonly Country Nauru = new("Nauru", "NR");
    public static readonly Country Nepal = new("Nepal", "NP");
    public static readonly Country Netherlands = new("Netherlands", "NL");
    public static readonly Country NewCaledonia = new("New Caledonia", "NC");
    public static readonly Country NewZealand = new("New Zealand", "NZ");
    public static readonly Country Nicaragua = new("Nicaragua", "NI");
    /// <summary>
    /// "Niger" is also the start of "Nigeria", so a prefix search returns both; the codes are NE
    /// and NG.
    /// </summary>
    public static readonly Country Niger = new("Niger", "NE");
    public static readonly Country Nigeria = new("Nigeria", "NG");
    public static readonly Country Niue = new("Niue", "NU");
    public static readonly Country NorfolkIsland = new("Norfolk Island", "NF");
    /// <summary>
    /// MK follows the native name, Makedonija. The entry sorts under N because "North" is part of
    /// Name.
    /// </summary>
    public static readonly Country NorthMacedonia = new("North Macedonia", "MK");
    public static readonly Country NorthernMarianaIslands = new("Northern Mariana Islands", "MP");
    /// <summary>
    /// YAML 1.1 reads an unquoted NO as the boolean false, so the code needs quotes if it is
    /// written to such a file.
    /// </summary>
    public static readonly Country Norway = new("Norway", "NO");
    public static readonly Country Oman = new("Oman", "OM");
    public static readonly Country Pakistan = new("Pakistan", "PK");
    public static readonly Country Palau = new("Palau", "PW");
    public static readonly Country PalestineStateOf = new("Palestine, State of", "PS");
    public static readonly Country Panama = new("Panama", "PA");
    public static readonly Country PapuaNewGuinea = new("Papua New Guinea", "PG");
    public static readonly Country Paraguay = new("Paraguay", "PY");
    public static readonly Country Peru = new("Peru", "PE");
    public static readonly Country Philippines = new("Philippines", "PH");
    public static readonly Country Pitcairn = new("Pitcairn", "PN");
    public static readonly Country Poland = new("Poland", "PL");
    public static readonly Country Portugal = new("Portugal", "PT");
    public static readonly Country PuertoRico = new("Puerto Rico", "PR");
    public static readonly Country Qatar = new("Qatar", "QA");
    public static readonly Country Reunion = new("Réunion", "RE");
    public static readonly Country Romania = new("Romania", "RO");
    public static readonly Country RussianFederation = new("Russian Federation", "RU");
    public static readonly Country Rwanda = new("Rwanda", "RW");
    /// <summary>
    /// The seven entries that begin with "Saint" spell the word in full, so a search for "St."
    /// misses them. SH is the one code among them that starts with S.
    /// </summary>
    public static readonly Country SaintBarthelemy = new("Saint Barthélemy", "BL");
    public static readonly Country SaintHelenaAscensionAndTristanDaCunha = new("Saint Helena, Ascension and Tristan da Cunha", "SH");
    public static readonly Country SaintKittsAndNevis = new("Saint Kitts and Nevis", "KN");
    public static readonly Country SaintLucia = new("Saint Lucia", "LC");
    /// <summary>
    /// The French part of the island is MF; the Dutch part is listed under "Sint" with the code SX.
    /// </summary>
    public static readonly Country SaintMartinFrenchPart = new("Saint Martin (French part)", "MF");
    public static readonly Country SaintPierreAndMiquelon = new("Saint Pierre and Miquelon", "PM");
    public static readonly Country SaintVincentAndTheGrenadines = new("Saint Vincent and the Grenadines", "VC");
    /// <summary>
    /// WS, because AS is American Samoa; a substring search for "Samoa" finds both.
    /// </summary>
    public static readonly Country Samoa = new("Samoa", "WS");
    public static readonly Country SanMarino = new("San Marino", "SM");
    /// <summary>
    /// Spelled without accents, unlike Réunion and Curaçao, so an accented spelling does not equal
    /// Name.
    /// </summary>
    public static readonly Country SaoTomeAndPrincipe = new("Sao Tome and Principe", "ST");
    public static readonly Country SaudiArabia = new("Saudi Arabia", "SA");
    public static readonly Country Senegal = new("Senegal", "SN");
    /// <summary>
    /// RS is Serbia, and the same letters reversed, SR, are Suriname.
    /// </summary>
    public static readonly Country Serbia = new("Serbia", "RS");
    public static readonly Country Seychelles = new("Seychelles", "SC");
    public static readonly Country SierraLeone = new("Sierra Leone", "SL");
    public static readonly Country Singapore = new("Singapore", "SG");
    public static readonly Country SintMaartenDutchPart = new("Sint Maarten (Dutch part)", "SX");
    /// <summary>
    /// Slovakia is SK and Slovenia SI; both names start with "Slov", which makes a swap easy to
    /// overlook.
    /// </summary>
    public static readonly Country Slovakia = new("Slovakia", "SK");
    public static readonly Country Slovenia = new("Slovenia", "SI");
    public static readonly Country SolomonIslands = new("Solomon Islands", "SB");
    public static readonly Country Somalia = new("Somalia", "SO");
    /// <summary>
    /// ZA follows the Dutch name, Zuid-Afrika; SA is Saudi Arabia.
    /// </summary>
    public static readonly Country SouthAfrica = new("South Africa", "ZA");
    public static readonly Country SouthGeorgiaAndTheSouthSandwichIslands = new("South Georgia and the South Sandwich Islands", "GS");
    /// <summary>
    /// SS is South Sudan and SD is Sudan, a separate entry.
    /// </summary>
    public static readonly Country SouthSudan = new("South Sudan", "SS");
    /// <summary>
    /// ES follows the native name, España.
    /// </summary>
    public static readonly Country Spain = new("Spain", "ES");
    public static readonly Country SriLanka = new("Sri Lanka", "LK");
    public static readonly Country Sudan = new("Sudan", "SD");
    public static readonly Country Suriname = new("Suriname", "SR");
    public static readonly Country SvalbardAndJanMayen = new("Svalbard and Jan Mayen", "SJ");
    public static readonly Country Sweden = new("Sweden", "SE");
    /// <summary>
    /// CH stands for the Latin name, Confoederatio Helvetica; SE is Sweden and SZ is Eswatini.
    /// </summary>
    public static readonly Country Switzerland = new("Switzerland", "CH");
    public static readonly Country SyrianArabRepublic = new("Syrian Arab Republic", "SY");
    /// <summary>
    /// The qualifier after the comma is part of Name, so equality with the bare "Taiwan" fails;
    /// match on TW instead.
    /// </summary>
    public static readonly Country TaiwanProvinceOfChina = new("Taiwan, Province of China", "TW");
    public static readonly Country Tajikistan = new("Tajikistan", "TJ");
    public static readonly Country TanzaniaUnitedRepublicOf = new("Tanzania, United Republic of", "TZ");
    public static readonly Country Thailand = new("Thailand", "TH");
    public static readonly Country TimorLeste = new("Timor-Leste", "TL");
    public static readonly Country Togo = new("Togo", "TG");
    /// <summary>
    /// TK is Tokelau, TG is Togo and TO is Tonga, three short names with codes that are easily
    /// mixed up.
    /// </summary>
    public static readonly Country Tokelau = new("Tokelau", "TK");
    public static readonly Country Tonga = new("Tonga", "TO");
    public static readonly Country TrinidadAndTobago = new("Trinidad and Tobago", "TT");
    public static readonly Country Tunisia = new("Tunisia", "TN");
    /// <summary>
    /// Name keeps the ü while the identifier has a plain u; neither "Turkey" nor "Turkiye" equals
    /// it.
    /// </summary>
    public static readonly Country Turkiye = new("Türkiye", "TR");
    public static readonly Country Turkmenistan = new("Turkmenistan", "TM");
    public static readonly Country TurksAndCaicosIslands = new("Turks and Caicos Islands", "TC");
    public static readonly Country Tuvalu = new("Tuvalu", "TV");
    public static readonly Country Uganda = new("Uganda", "UG");
    public static readonly Country Ukraine = new("Ukraine", "UA");
    /// <summary>
    /// Sorted under U but coded AE, from the words after "United".
    /// </summary>
    public static readonly Country UnitedArabEmirates = new("United Arab Emirates", "AE");
    /// <summary>
    /// The code is GB; UK appears nowhere in this table, so input that uses it must be mapped
    /// before a lookup. Ukraine is UA.
    /// </summary>
    public static readonly Country UnitedKingdomOfGreatBritainAndNorthernIreland = new("United Kingdom of Great Britain and Northern Ireland", "GB");
    public static readonly Country UnitedStatesOfAmerica = new("United States of America", "US");
    public static readonly Country UnitedStatesMinorOutlyingIslands = new("United States Minor Outlying Islands", "UM");
    public static readonly Country Uruguay = new("Uruguay", "UY");
    public static readonly Country Uzbekistan = new("Uzbekistan", "UZ");
    public static readonly Country Vanuatu = new("Vanuatu", "VU");
    public static readonly Country VenezuelaBolivarianRepublicOf = new("Venezuela (Bolivarian Republic of)", "VE");
    /// <summary>
    /// Name is two words, so "Vietnam" does not equal it.
    /// </summary>
    public static readonly Country VietNam = new("Viet Nam", "VN");
    /// <summary>
    /// VG is the British part and VI the American one on the next line. The names differ just in
    /// their brackets, so the shared part "Virgin Islands" does not identify an entry.
    /// </summary>
    public static readonly Country VirginIslandsBritish = new("Virgin Islands (British)", "VG");
    public static readonly Country VirginIslandsUS = new("Virgin Islands (U.S.)", "VI");
    public static readonly Country WallisAndFutuna = new("Wallis and Futuna", "WF");
    /// <summary>
    /// EH, because WS, the initials of the name, is already Samoa.
    /// </summary>
    public static readonly Country WesternSahara = new("Western Sahara", "EH");
    public static readonly Country Yemen = new("Yemen", "YE");
    /// <summary>
    /// ZM is Zambia and ZW is Zimbabwe; ZA, which looks like Zambia, is South Africa.
    /// </summary>
    public static readonly Country Zambia = new("Zambia", "ZM");
    public static readonly Country Zimbabwe = new("Zimbabwe", "ZW");

    /// <summary>All 249 countries in the standard's alphabetical order of English short names.</summary>
    public static readonly IReadOnlyList<Country> Countries =
    [
        Afghanistan,
        AlandIslands,
        Albania,
        Algeria,
        AmericanSamoa,
        Andorra,
        Angola,
        Anguilla,
        Antarctica,
        AntiguaAndBarbuda,
        Argentina,
        Armenia,
        Aruba,
        Australia,
        Austria,
        Azerbaijan,
        Bahamas,
        Bahrain,
        Bangladesh,
        Barbados,
        Belarus,
        Belgium,
        Belize,
        Benin,
        Bermuda,
        Bhutan,
        BoliviaPlurinationalStateOf,
        BonaireSintEustatiusAndSaba,
        BosniaAndHerzegovina,
        Botswana,
        BouvetIsland,
        Brazil,
        BritishIndianOceanTerritory,
        BruneiDarussalam,
        Bulgaria,
        BurkinaFaso,
        Burundi,
        CaboVerde,
        Cambodia,
        Cameroon,
        Canada,
        CaymanIslands,
        CentralAfricanRepublic,
        Chad,
        Chile,
        China,
        ChristmasIsland,
        CocosKeelingIslands,
        Colombia,
        Comoros,
        Congo,
        CongoDemocraticRepublicOfThe,
        CookIslands,
        CostaRica,
        CoteDIvoire,
        Croatia,
        Cuba,
        Curacao,
        Cyprus,
        Czechia,
        Denmark,
        Djibouti,
        Dominica,
        DominicanRepublic,
        Ecuador,
        Egypt,
        ElSalvador,
        EquatorialGuinea,
        Eritrea,
        Estonia,
        Eswatini,
        Ethiopia,
        FalklandIslandsMalvinas,
        FaroeIslands,
        Fiji,
        Finland,
        France,
        FrenchGuiana,
        FrenchPolynesia,
        FrenchSouthernTerritories,
        Gabon,
        Gambia,
        Georgia,
        Germany,
        Ghana,
        Gibraltar,
        Greece,
        Greenland,
        Grenada,
        Guadeloupe,
        Guam,
        Guatemala,
        Guernsey,
        Guinea,
        GuineaBissau,
        Guyana,
        Haiti,
        HeardIslandAndMcDonaldIslands,
        HolySee,
        Honduras,
        HongKong,
        Hungary,
        Iceland,
        India,
        Indonesia,
        IranIslamicRepublicOf,
        Iraq,
        Ireland,
        IsleOfMan,
        Israel,
        Italy,
        Jamaica,
        Japan,
        Jersey,
        Jordan,
        Kazakhstan,
        Kenya,
        Kiribati,
        KoreaDemocraticPeoplesRepublicOf,
        KoreaRepublicOf,
        Kuwait,
        Kyrgyzstan,
        LaoPeoplesDemocraticRepublic,
        Latvia,
        Lebanon,
        Lesotho,
        Liberia,
        Libya,
        Liechtenstein,
        Lithuania,
        Luxembourg,
        Macao,
        Madagascar,
        Malawi,
        Malaysia,
        Maldives,
        Mali,
        Malta,
        MarshallIslands,
        Martinique,
        Mauritania,
        Mauritius,
        Mayotte,
        Mexico,
        MicronesiaFederatedStatesOf,
        MoldovaRepublicOf,
        Monaco,
        Mongolia,
        Montenegro,
        Montserrat,
        Morocco,
        Mozambique,
        Myanmar,
        Namibia,
        Nauru,
        Nepal,
        Netherlands,
        NewCaledonia,
        NewZealand,
        Nicaragua,
        Niger,
        Nigeria,
        Niue,
        NorfolkIsland,
        NorthMacedonia,
        NorthernMarianaIslands,
        Norway,
        Oman,
        Pakistan,
        Palau,
        PalestineStateOf,
        Panama,
        PapuaNewGuinea,
        Paraguay,
        Peru,
        Philippines,
        Pitcairn,
        Poland,
        Portugal,
        PuertoRico,
        Qatar,
        Reunion,
        Romania,
        RussianFederation,
        Rwanda,
        SaintBarthelemy,
        SaintHelenaAscensionAndTristanDaCunha,
        SaintKittsAndNevis,
        SaintLucia,
        SaintMartinFrenchPart,
        SaintPierreAndMiquelon,
        SaintVincentAndTheGrenadines,
        Samoa,
        SanMarino,
        SaoTomeAndPrincipe,
        SaudiArabia,
        Senegal,
        Serbia,
        Seychelles,
        SierraLeone,
        Singapore,
        SintMaartenDutchPart,
        Slovakia,
        Slovenia,
        SolomonIslands,
        Somalia,
        SouthAfrica,
        SouthGeorgiaAndTheSouthSandwichIslands,
        SouthSudan,
        Spain,
        SriLanka,
        Sudan,
        Suriname,
        SvalbardAndJanMayen,
        Sweden,
        Switzerland,
        SyrianArabRepublic,
        TaiwanProvinceOfChina,
        Tajikistan,
        TanzaniaUnitedRepublicOf,
        Thailand,
        TimorLeste,
        Togo,
        Tokelau,
        Tonga,
        TrinidadAndTobago,
        Tunisia,
        Turkiye,
        Turkmenistan,
        TurksAndCaicosIslands,
        Tuvalu,
        Uganda,
        Ukraine,
        UnitedArabEmirates,
        UnitedKingdomOfGreatBritainAndNorthernIreland,
        UnitedStatesOfAmerica,
        UnitedStatesMinorOutlyingIslands,
        Uruguay,
        Uzbekistan,
        Vanuatu,
        VenezuelaBolivarianRepublicOf,
        VietNam,
        VirginIslandsBritish,
        VirginIslandsUS,
        WallisAndFutuna,
        WesternSahara,
        Yemen,
        Zambia,
        Zimbabwe,
    ];
}
